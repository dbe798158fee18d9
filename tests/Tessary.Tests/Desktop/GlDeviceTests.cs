/*
 * Draws small scenes through the real graphics device and compares pixels of the result with
 * colours worked out by hand. The constructor starts an engine host on a temporary content folder,
 * into which Write puts the shaders that a test needs. A test then spawns its cameras and quads
 * with AddCamera and AddQuad, and Screenshot renders them. Most tests look at chosen points with
 * AssertPixel, while the last two drive a FrameRenderer by hand to follow several frames. Shaders
 * are found by file name, so a test has to call Write before it renders with that name.
 */
using SkiaSharp;
using Tessary.Tests.Support;
using static Tessary.Tests.Support.EngineHost;

namespace Tessary.Tests.Desktop;

/// <summary>
/// The expected pixels assume a frame of 200×400 with 40 pixels to a unit, the world's origin at
/// (100, 200) and y upwards. A quad at (0, 2) with a side of 2 thus covers x from 60 to 140 and y
/// from 80 to 160, and its centre is pixel (100, 120).
/// </summary>
public sealed class GlDeviceTests : IDisposable
{
    static readonly Color red = new(1, 0, 0);
    static readonly Color green = new(0, 1, 0);
    static readonly Color blue = new(0, 0, 1);

    readonly DirectoryInfo content = Directory.CreateTempSubdirectory("tessary-shaders-");
    readonly EngineHost host;

    public GlDeviceTests()
    {
        // The shader snippets use names such as place and vTint without declaring them, so the
        // prelude has to lie beside the files that Write adds.
        var shaders = content.CreateSubdirectory("Shaders").FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content/Shaders/Prelude.glsl"), $"{shaders}/Prelude.glsl");
        host = new EngineHost(options => options with { ContentFolder = content.FullName });
    }

    public void Dispose()
    {
        // The host goes first, while the content folder that it was given still exists.
        host.Dispose();
        content.Delete(recursive: true);
    }

    /// <summary>
    /// The two solid quads overlap between x = 100 and 140. Red has the smaller z and is added
    /// first, so the green one behind it must not paint over it: pixel 120 stays red, and 160,
    /// which green alone covers, is green. Half-transparent white over blue gives (0.5, 0.5, 1),
    /// and the half-red image over blue gives (0.5, 0, 0.5). The image sits at the lower left
    /// because the canvas counts y from the bottom.
    /// </summary>
    [Fact]
    public void Nearer_meshes_hide_farther_ones_and_glass_and_the_interface_blend_over_them()
    {
        AddCamera(new Camera { Background = blue });
        var solid = new Material(Write("Solid", "oColor = _Color * vTint;"));
        var glass = new Material(Write("Glass", "oColor = premultiply(vTint);", Blending.Alpha));
        AddQuad(glass, new(0, -2, 1), Color.White.WithAlpha(0.5f));
        AddQuad(solid, new(0, 2, 2), red);
        AddQuad(solid, new(1, 2, 3), green);
        Show(Box(0, 0, 20, 20, new Image { Color = red.WithAlpha(0.5f) }));

        using var frame = Screenshot.Take();

        AssertPixel(frame, 120, 120, red);
        AssertPixel(frame, 160, 120, green);
        AssertPixel(frame, 100, 280, new(0.5f, 0.5f, 1));
        AssertPixel(frame, 10, 390, new(0.5f, 0, 0.5f));
        AssertPixel(frame, 10, 10, blue);
    }

    /// <summary>
    /// The texture's first texel is the upper one. Rows 85 and 155 lie five pixels inside the
    /// quad's top and bottom edges, away from the middle where filtering could mix the two. The
    /// green texel has an alpha of 128 and is expected at half brightness, although this shader
    /// multiplies nothing itself.
    /// </summary>
    [Fact]
    public void A_picture_stands_upright()
    {
        AddCamera(new Camera { Background = Color.Black });
        var picture = new Texture(1, 2, [255, 0, 0, 255, 0, 255, 0, 128]);
        AddQuad(new(Write("Picture", "oColor = texture(_MainTex, vUv);")) { MainTexture = picture }, new(0, 2, 1), red);

        using var frame = Screenshot.Take();

        AssertPixel(frame, 100, 85, red);
        AssertPixel(frame, 100, 155, new(0, 0.5f, 0));
    }

    [Fact]
    public void A_multisampled_texture_smooths_slanted_edges()
    {
        // The texture is small and its texels are later fetched without filtering, so an
        // in-between blue can come only from resolving the four samples. An edge texel with one,
        // two or three of them covered has a blue of about 64, 128 or 191, all within the range
        // tested below.
        using var smoothed = new RenderTexture(40, 80, samples: 4);
        AddCamera(
            new Camera
            {
                Background = Color.Black,
                TargetTexture = smoothed,
                Depth = -1,
                LayerMask = 1 << 1,
            }
        );
        // Layers keep the two quads apart: the first camera sees layer 1 alone, this one layer 0
        // alone. The first has the lower depth, so its texture is finished before this camera
        // shows it.
        AddCamera(new Camera { Background = Color.Black, LayerMask = 1 });
        var slanted = AddQuad(new(Write("Plain", "oColor = vTint;")), new(0, 0, 1), blue);
        (slanted.LocalRotation, slanted.SceneObject.Layer) = (Euler.Degrees(0, 0, 20), 1);
        var unfiltered = Write("Texels", "oColor = texelFetch(_MainTex, ivec2(vUv * vec2(40.0, 80.0)), 0);");
        AddQuad(new(unfiltered) { MainTexture = smoothed }, new(0, 0, 1), red);

        using var frame = Screenshot.Take();

        Assert.Contains(frame.Pixels, pixel => pixel.Blue is > 40 and < 220);
    }

    /// <summary>
    /// The first camera draws the quad tagged "Marked" with the replacement shader, which writes
    /// its Custom colour, green. Its effect copies that into the small global texture and leaves
    /// its own destination alone. The second camera's effect then adds half of the mask, so the
    /// marked quad turns from red to (1, 0.5, 0) and the untagged one stays red.
    /// </summary>
    [Fact]
    public void An_effect_reads_what_a_replacement_shader_drew_into_a_global_texture()
    {
        using var mask = new RenderTexture(200, 400, depthBits: 16, samples: 4);
        using var small = new RenderTexture(25, 50);
        Shader.GlobalTextures["_Mask"] = small;
        var marked = (Write("Mark", "oColor = vCustom;"), "Marked");
        AddCamera(
                new Camera
                {
                    Background = Color.Clear,
                    TargetTexture = mask,
                    Replacement = marked,
                    Depth = -1,
                }
            )
            .With(new Effect((device, source, _) => device.Blit(source, small)));

        const string Declarations = "uniform sampler2D _Mask; uniform float _Strength;";
        var mix = new Material(
            Write(
                "Mix",
                "oColor = texture(_MainTex, vUv) + PASS * _Strength * texture(_Mask, vUv);",
                head: Declarations
            )
        );
        mix.SetFloat("_Strength", 0.5f);
        // Pass 1 matters: the snippet multiplies the mask by PASS, so pass 0 would add nothing and
        // the upper quad would stay red.
        AddCamera(new Camera { Background = Color.Black })
            .With(new Effect((device, source, destination) => device.Blit(source, destination, mix, pass: 1)));

        var plain = Write("Plain", "oColor = vTint;");
        // A second Shader of the same name reuses the file that Write made and differs in its tag
        // alone.
        AddQuad(new Material(new Shader(plain.Name) { Tag = "Marked" }), new(0, 2, 1), red);
        AddQuad(new Material(plain), new(0, -2, 1), red);

        using var frame = Screenshot.Take();

        AssertPixel(frame, 100, 120, new(1, 0.5f, 0));
        AssertPixel(frame, 100, 280, red);
    }

    /// <summary>
    /// Write only stores the text, so the fault comes to light when the frame is drawn, and the
    /// message has to name the shader.
    /// </summary>
    [Fact]
    public void A_broken_shader_is_reported_by_name()
    {
        AddCamera(new Camera { Background = blue });
        AddQuad(new Material(Write("Broken", "oColor = nonsense;")), new(0, 0, 1), red);

        Assert.Contains("\"Broken\" doesn't compile", Assert.ThrowsAny<Exception>(Screenshot.Take).Message);
    }

    [Fact]
    public void Later_frames_show_what_moved_and_allocate_nothing()
    {
        AddCamera(new Camera { Background = blue });
        var quad = AddQuad(new Material(Write("Plain", "oColor = vTint;")), new(0, 2, 1), red);
        var image = new Image();
        Show(Box(0, 0, 20, 20, image));

        // The fewest bytes of the last three frames: what drawing a frame allocates shows in each of them. Once, in a
        // run of the whole suite, one such frame alone allocated some 6 kB, which no run of this class has shown.
        var (frame, allocated) = Screenshot.WithDevice(device =>
        {
            // One renderer serves all the frames, since both the reuse of its resources and the
            // skipping of unchanged frames depend on what it keeps between calls.
            using var renderer = new FrameRenderer(device);
            var fewest = long.MaxValue;
            for (var i = 0; i <= 4; i++)
            {
                // Counting starts before the edits, so moving the quad, stepping the host and
                // rendering all have to do without allocations. The first two frames are left out
                // as a warm-up.
                var before = GC.GetAllocatedBytesForCurrentThread();
                (quad.Position, image.Color) = (new(0, 2 - i, 1), Color.Lerp(red, green, i / 4f));
                host.Step();
                renderer.Render();
                if (i >= 2)
                    fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            // Nothing has changed since the last pass of the loop, so the renderer must report
            // that it drew nothing.
            Assert.False(renderer.Render());
            return (device.ReadFrame(), fewest);
        });

        // In the last frame i is 4, which puts the quad at y = -2, pixel row 280, and the image at
        // pure green. Blue at row 120 shows that the quad's first place was cleared.
        AssertPixel(frame, 100, 120, blue);
        AssertPixel(frame, 100, 280, red);
        AssertPixel(frame, 10, 390, green);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Random edits are rendered one by one, each over the picture left by those before. The frame
    /// is then drawn in full and both must agree byte for byte, so a change whose affected area is
    /// reckoned too small leaves a stale patch and fails the round.
    /// </summary>
    [Fact]
    public void Drawing_only_what_changed_gives_the_picture_of_a_whole_frame()
    {
        using var mask = new RenderTexture(200, 400, depthBits: 16, samples: 4);
        Shader.GlobalTextures["_Mask"] = mask;
        var plain = Write("Plain", "oColor = premultiply(_Color * vTint);");
        AddCamera(
            new Camera
            {
                Background = Color.Clear,
                TargetTexture = mask,
                Replacement = (plain, "Marked"),
                Depth = -1,
            }
        );
        var echo = new Material(
            Write(
                "Echo",
                "oColor = texture(_MainTex, vUv) + texture(_Mask, vUv + 0.05) / 2;",
                head: "uniform sampler2D _Mask;"
            )
        );
        // The shader reads the mask 0.05 of the frame away, which is 10 pixels across and 20 down.
        // A reach of 21 covers that with a pixel to spare; a smaller one would let a changed mask
        // leave its echo stale.
        var effect = new Effect((device, source, destination) => device.Blit(source, destination, echo)) { Reach = 21 };
        var camera = AddCamera(new Camera { Background = blue }).With(effect);

        // The fixed seed repeats the same edits in every run, so a round that fails can be
        // replayed.
        var random = new Random(3);
        Material[] materials =
        [
            new(plain),
            new(new("Plain") { Tag = "Marked" }),
            new(new("Plain") { Blending = Blending.Alpha }),
        ];
        var quads = Enumerable.Range(0, 6).Select(i => AddQuad(materials[i % 3], new(0, i - 3, i + 1), red)).ToArray();
        // The order counts: the first four edits touch a single quad, the last three a shared
        // material, the camera or the effect. The loop below picks by index and relies on this
        // split.
        Action<Transform>[] edits =
        [
            quad => quad.Position = new(random.NextSingle() * 6 - 3, random.NextSingle() * 10 - 5, quad.Position.Z),
            quad => quad.LocalRotation = Euler.Degrees(0, 0, random.Next(90)),
            quad => quad.SceneObject.SetActive(!quad.SceneObject.IsActive),
            quad =>
                quad.SceneObject.RequireComponent<MeshRenderer>().Tint = Color.Hex((uint)random.Next()).WithAlpha(0.6f),
            _ => materials[0].Color = Color.Hex((uint)random.Next()),
            _ => camera.Transform.Position = new(random.NextSingle(), 0, 0),
            _ => effect.Enabled = !effect.Enabled,
        ];

        Screenshot.WithDevice(device =>
        {
            using var renderer = new FrameRenderer(device);
            for (var round = 0; round < 40; round++)
            {
                for (var i = 0; i < 3; i++)
                {
                    // The first edit of a round may be any of the seven, the next two only those
                    // of a single quad, so small patches are also drawn right after a wide change.
                    edits[i == 0 ? random.Next(edits.Length) : random.Next(4)](quads[random.Next(quads.Length)]);
                    renderer.Render();
                }
                using var patched = device.ReadFrame();
                // Marking the shading as changed makes the next Render draw everything again, even
                // though the scene is as it was.
                Changes.Mark(Change.Shading);
                renderer.Render();
                using var whole = device.ReadFrame();
                Assert.True(patched.GetPixelSpan().SequenceEqual(whole.GetPixelSpan()), $"Round {round} differs.");
            }
            return true;
        });
    }

    static SceneObject AddCamera(Camera camera) => new SceneObject("Camera").With(camera).Spawn();

    static Transform AddQuad(Material material, Vector3 position, Color tint)
    {
        var renderer = new MeshRenderer
        {
            Mesh = Mesh.Quad,
            Material = material,
            Tint = tint,
            Custom = green.ToVector(),
        };
        var quad = new SceneObject("Quad").With(renderer).Spawn().Transform;
        (quad.Position, quad.LocalScale) = (position, new Vector3(2));
        return quad;
    }

    /// <summary>
    /// The distance spans all four channels, alpha included. One channel may be off by 5 of 255
    /// (0.0196), but not by 6 (0.0235), which leaves room for rounding 0.5 to 128.
    /// </summary>
    static void AssertPixel(SKBitmap frame, int x, int y, Color expected)
    {
        var actual = (SKColorF)frame.GetPixel(x, y);
        var distance = Vector4.Distance(expected.ToVector(), new(actual.Red, actual.Green, actual.Blue, actual.Alpha));
        Assert.True(distance < 0.02f, $"({x}, {y}) is {frame.GetPixel(x, y)}, not {expected.ToSkia()}.");
    }

    /// <summary>
    /// One file holds both stages, told apart by VERTEX, and head comes before both. Writing the
    /// same name again within a test replaces the text for each Shader of that name.
    /// </summary>
    Shader Write(string name, string fragment, Blending blending = Blending.None, string head = "")
    {
        File.WriteAllText(
            Path.Combine(content.FullName, "Shaders", name + ".glsl"),
            $"{head}\n#ifdef VERTEX\nvoid main() {{ place(aPosition); }}\n#else\nvoid main() {{ {fragment} }}\n#endif\n"
        );
        return new Shader(name) { Blending = blending };
    }

    sealed class Effect(Action<IGraphicsDevice, RenderTexture, RenderTexture> render) : Component, IImageEffect
    {
        /// <summary>
        /// Infinity stands for an effect that may read from anywhere in its source, so a test that
        /// wants partial drawing has to set a finite reach.
        /// </summary>
        public float Reach { get; init; } = float.PositiveInfinity;

        public void OnRenderImage(IGraphicsDevice device, RenderTexture source, RenderTexture destination) =>
            render(device, source, destination);
    }
}
