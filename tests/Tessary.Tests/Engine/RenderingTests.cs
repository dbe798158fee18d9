/*
 * Checks how little is painted again after a change, and that the picture still comes out right.
 * Two tests update a UiSurface and look at its pixels or its damage. Another hands FrameRenderer a
 * RecordingDevice, which notes the calls in a list that Steps.Were compares and empties. The last
 * checks camera arithmetic. Edits to the scene come before the update or render that has to notice
 * them.
 */
using SkiaSharp;
using Tessary.Tests.Support;
using static Tessary.Tests.Support.EngineHost;

namespace Tessary.Tests.Engine;

public sealed class RenderingTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Repainting_only_the_damage_gives_the_picture_of_a_full_repaint()
    {
        // The fixed seed makes a failing round come back with the same edits on the next run.
        var random = new Random(7);
        var style = new TextStyle(Font.Load("Fonts/Nunito-Black"), 22);
        var boxes = Enumerable
            .Range(0, 12)
            .Select(i =>
                Box(
                    i * 12,
                    i * 30,
                    60,
                    40,
                    i % 3 == 0
                        ? new Text(style) { Value = "Jumpy" }
                        : new Image { Sprite = new RoundedSprite(9, i % 2 * 3) }
                )
            )
            .ToArray();
        // Eight boxes are free and four sit inside a clip, so the edits also hit graphics that are
        // partly cut off.
        Show([.. boxes[..8], Box(20, 200, 150, 150, new ClipRect()).Containing(boxes[8..])]);
        Action<SceneObject>[] edits =
        [
            box => box.RectTransform.AnchoredPosition = new Vector2(random.NextSingle(), random.NextSingle()) * 160,
            box => box.Transform.LocalRotation = Euler.Degrees(0, 0, random.Next(360)),
            box => box.Transform.LocalScale = new Vector3(random.NextSingle() * 2),
            box => box.Transform.SiblingIndex = random.Next(8),
            box => box.SetActive(!box.IsActive),
            box =>
                box.RequireComponent<Graphic>().Color = Color.Hex((uint)random.Next()).WithAlpha(random.Next(3) / 2f),
            box => box.GetComponent<Text>()?.Value = new string('W', random.Next(8)),
        ];

        // This surface lives through all the rounds, so an area missed in one round stays wrong
        // and shows up. The one made in each round has no earlier picture to build on.
        using var patched = new UiSurface();
        for (var round = 0; round < 300; round++)
        {
            edits[random.Next(edits.Length)](boxes[random.Next(boxes.Length)]);
            host.Step();
            patched.Update();
            using var whole = new UiSurface();
            whole.Update();
            // Bytes are subtracted as ints, so the difference cannot wrap, and the worst single
            // channel decides.
            var worst = patched.Bitmap.Bytes.Zip(whole.Bitmap.Bytes, (a, b) => Math.Abs(a - b)).Max();

            // Skia smooths the edge of a curve a little differently where a clip cuts it.
            Assert.True(worst < 64, $"A channel is off by {worst} in round {round}.");
        }
    }

    [Fact]
    public void A_small_change_damages_little_and_a_still_frame_nothing()
    {
        var image = new Image();
        Show(Box(0, 0, 200, 400, new Image()), Box(10, 10, 20, 20, image));
        using var surface = new UiSurface();
        surface.Update();

        image.Color = Color.Black;
        Assert.True(surface.Update());
        // The surface is 400 high and counts rows from the top, while the box is placed from the
        // bottom: its rows run from 400 - 10 - 20 = 370 to 390. One pixel more on each side gives
        // 369 to 391, and 9 to 31 across.
        Assert.Equal(new SKRectI(9, 369, 31, 391), surface.Damage);

        host.Step();
        Assert.False(surface.Update());
    }

    [Fact]
    public void Equal_meshes_are_one_draw_and_glass_comes_last_from_back_to_front()
    {
        new SceneObject("Camera").With(new Camera { Background = Color.Black, LayerMask = 1 }).Spawn();
        var (brick, cell) = (new Material(new Shader("brick")), new Material(new Shader("cell")));
        var near = new Material(new Shader("near") { Blending = Blending.Alpha });
        var far = new Material(new Shader("far") { Blending = Blending.Alpha });
        var objects = new[] { near, brick, cell, far, brick, cell, brick, brick }
            .Select(material =>
                new SceneObject("Mesh").With(new MeshRenderer { Mesh = Mesh.Quad, Material = material }).Spawn()
            )
            .ToArray();
        // The near mesh was created first, so far×1 before near×1 can come from depth but not from
        // creation order.
        objects[3].Transform.Position = Vector3.UnitZ;
        // Mask 1 has just bit 0 set, so layer 1 is hidden from the camera and three of the four
        // bricks are counted.
        objects[^1].Layer = 1;
        var device = new RecordingDevice();
        using var renderer = new FrameRenderer(device);

        renderer.Render();
        device.Calls.Were("clear brick×3 cell×2 far×1 near×1 present");

        // Two renders give one present between them: a change in the UI leaves the meshes undrawn,
        // and a frame without changes adds no call.
        Show(Box(0, 0, 10, 10, new Image()));
        renderer.Render();
        renderer.Render();
        device.Calls.Were("present");

        // The long move away from the other meshes is rendered and dropped from the record. The
        // short move after it then redraws one brick, not the six other visible meshes.
        objects[1].Transform.Position = new Vector3(0, 3, 0);
        renderer.Render();
        device.Calls.Clear();
        objects[1].Transform.Position = new Vector3(0, 3.1f, 0);
        renderer.Render();
        device.Calls.Were("clear brick×1 present");
    }

    [Fact]
    public void A_camera_converts_between_the_screen_and_the_world()
    {
        // The size is half the height of the view: 400 pixels show 20 units, or 20 pixels a unit.
        // The top right corner is thus 5 and 10 units from the camera, at (6, 12), and depth 5
        // leads from z -5 to 0.
        var camera = SceneObject.Create("Camera").AddComponent(new Camera { OrthographicSize = 10 });
        camera.Transform.Position = new Vector3(1, 2, -5);

        Assert.Equal(new Vector3(6, 12, 0), camera.ScreenToWorldPoint(new(200, 400, 5)));
        Assert.Equal(new Vector2(100, 0), camera.WorldToScreenPoint(new(1, -8, 0)));
    }

    /// <summary>
    /// Notes each draw with its instance count, so meshes merged into one draw make one entry, such
    /// as brick×3, and separate draws would make several.
    /// </summary>
    sealed class RecordingDevice : IGraphicsDevice
    {
        public List<string> Calls { get; } = [];

        public void Clear(RenderTexture target, Color? color) => Calls.Add("clear");

        public void Draw(
            RenderTexture target,
            in Matrix4x4 viewProjection,
            Mesh mesh,
            Shader shader,
            Material material,
            ReadOnlySpan<Instance> instances
        ) => Calls.Add($"{shader.Name}×{instances.Length}");

        public void Blit(SampledTexture source, RenderTexture destination, Material? material, int pass) =>
            Calls.Add("blit");

        public void Present(RenderTexture? view, UiSurface ui) => Calls.Add("present");
    }
}
