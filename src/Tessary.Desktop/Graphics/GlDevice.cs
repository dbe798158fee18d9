/*
 * Carries out the engine's clears, draws and blits on OpenGL. Meshes, pictures and render textures
 * get their GL copies at first use through the three caches, and shader passes are compiled on
 * demand. A draw finds its program, binds the textures, sets the uniforms, and only then binds the
 * target and draws. The constructor sets the culling, scissor, depth function and blend function
 * that later calls rely on, while SetMode chooses depth testing and blending for each draw.
 */
using Silk.NET.OpenGL;
using Shader = Tessary.Engine.Rendering.Shader;
using Texture = Tessary.Engine.Rendering.Texture;

namespace Tessary.Desktop.Graphics;

/// <summary>The engine's drawing on OpenGL 3.3. Its context must be current for every call, and when a resource is disposed.</summary>
sealed partial class GlDevice : IGraphicsDevice, IDisposable
{
    const string MainTexture = "_MainTex";

    static readonly Instance[] untransformed = [new(Matrix4x4.Identity, Vector4.One, Vector4.Zero)];

    readonly GL gl;
    readonly GlCache<Mesh, GlMesh> meshes;
    readonly GlCache<Texture, GlTexture> pictures;
    readonly GlCache<RenderTexture, GlTarget> targets;
    /// <summary>
    /// A null value marks a pass that failed to compile, so that it isn't tried again. Built-in
    /// programs share this table, with their fragment source as the name.
    /// </summary>
    readonly Dictionary<(string Name, int Pass), GlProgram?> programs = [];
    /// <summary>
    /// Bound for a main texture that is absent or disposed; other samplers get the transparent one.
    /// </summary>
    readonly GlTexture white;
    readonly GlTexture transparent;
    readonly GlMesh cover;

    public GlDevice(GL gl)
    {
        this.gl = gl;
        meshes = new(mesh => new GlMesh(gl, mesh));
        pictures = new(picture => GlTexture.From(gl, picture));
        targets = new(target => new GlTarget(gl, target));
        (white, transparent) = (GlTexture.Solid(gl, byte.MaxValue), GlTexture.Solid(gl, 0));
        // The corners run counter-clockwise, which is OpenGL's default front face, so culling
        // keeps this quad.
        cover = new GlMesh(gl, new Mesh([Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1)], [0, 1, 2, 0, 2, 3]));

        gl.Enable(GLEnum.CullFace);
        gl.Enable(GLEnum.ScissorTest);
        gl.Disable(GLEnum.Dither);
        gl.DepthFunc(GLEnum.Lequal);
        // Colours must come multiplied by their alpha: the result is the source plus the
        // destination times (1 - source alpha).
        gl.BlendFunc(GLEnum.One, GLEnum.OneMinusSrcAlpha);

        // Maps 0..1 to clip space's -1..1: Corner(1, 0) lies at (1, -1, 0) with texture
        // coordinates (1, 0).
        static Vertex Corner(float u, float v) => new(new(2 * u - 1, 2 * v - 1, 0), -Vector3.UnitZ, new(u, v));
    }

    public void Clear(RenderTexture target, Color? color) => targets[target].Clear(color);

    public void Draw(
        RenderTexture target,
        in Matrix4x4 viewProjection,
        Mesh mesh,
        Shader shader,
        Material material,
        ReadOnlySpan<Instance> instances
    )
    {
        if (Program(shader, pass: 0) is not { } program)
            return;

        BindTextures(program, material.MainTexture);
        program.Use(viewProjection, material);
        targets[target].BeginDrawing();
        SetMode(testsDepth: true, blends: shader.Blending == Blending.Alpha);
        meshes[mesh].Draw(instances);
    }

    /// <summary>
    /// Without a material, or when its shader is broken, the source is copied unchanged. Such a
    /// copy onto itself would alter nothing, so it returns early.
    /// </summary>
    public void Blit(SampledTexture source, RenderTexture destination, Material? material = null, int pass = 0)
    {
        var program = material is null ? null : Program(material.Shader, pass);
        if (program is null && source == destination)
            return;

        BindTextures(program ?? Copy, source);
        if (program is null)
            Copy.Use();
        else
            program.Use(Matrix4x4.Identity, material!);
        targets[destination].BeginDrawing();
        Cover();
    }

    public void Dispose()
    {
        // The screen is null until a frame is presented, and a program is null when its shader
        // failed.
        IDisposable?[] owned = [meshes, pictures, targets, white, transparent, cover, screen, .. programs.Values];
        foreach (var item in owned)
            item?.Dispose();
    }

    /// <summary>None for a shader that is broken, which is logged once and ends the run.</summary>
    GlProgram? Program(Shader shader, int pass)
    {
        // Tests for the key, not for a value: a null found here is an earlier failure, which must
        // not be logged again.
        if (programs.TryGetValue((shader.Name, pass), out var program))
            return program;

        try
        {
            program = new GlProgram(gl, shader.Name, shader.ReadSource(), pass);
        }
        catch (InvalidDataException exception)
        {
            Log.Exception(exception);
            Application.Fail($"The shader \"{shader.Name}\" is missing or doesn't compile.");
        }
        return programs[(shader.Name, pass)] = program;
    }

    // Reading a multisampled texture resolves it, so this comes before the destination is bound.
    void BindTextures(GlProgram program, SampledTexture? main)
    {
        // The unit is the sampler's index, matching what GlProgram assigned when it was linked.
        for (var unit = 0; unit < program.Samplers.Count; unit++)
        {
            var name = program.Samplers[unit];
            var texture = name == MainTexture ? main : Shader.GlobalTextures.GetValueOrDefault(name);
            // A disposed texture takes the default branch, because the cache throws for a disposed
            // resource that it holds no copy of.
            var copy = texture switch
            {
                Texture { IsDisposed: false } picture => pictures[picture],
                RenderTexture { IsDisposed: false } target => targets[target].Resolve(),
                _ => name == MainTexture ? white : transparent,
            };
            copy.Bind(unit, texture?.Wrap ?? TextureWrap.Clamp);
        }
    }

    void Cover()
    {
        SetMode(testsDepth: false, blends: false);
        cover.Draw(untransformed);
    }

    void SetMode(bool testsDepth, bool blends)
    {
        Switch(GLEnum.DepthTest, testsDepth);
        Switch(GLEnum.Blend, blends);
        // Blended draws are tested against depth but don't write it, so they don't hide what is
        // drawn behind them later.
        gl.DepthMask(testsDepth && !blends);
    }

    void Switch(GLEnum capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
