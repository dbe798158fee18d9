using Silk.NET.OpenGL;
using SkiaSharp;

namespace Tessary.Desktop.Graphics;

sealed partial class GlDevice
{
    // The device's own shaders are not content: a frame can be shown whatever state the content is in.
    const string BuiltInPrelude = """
        #ifdef VERTEX
        layout(location = 0) in vec3 aPosition;
        layout(location = 2) in vec2 aUv;
        out vec2 vUv;
        void main() { gl_Position = vec4(aPosition, 1.0); vUv = aUv; }
        #else
        uniform sampler2D _MainTex;
        uniform sampler2D _Ui;
        in vec2 vUv;
        out vec4 oColor;
        """;

    const string CopySource = "void main() { oColor = texture(_MainTex, vUv); }";

    const string ComposeSource = """
        void main()
        {
            ivec2 size = textureSize(_Ui, 0);
            ivec2 at = ivec2(vUv * vec2(size));
            vec4 ui = texelFetch(_Ui, ivec2(at.x, size.y - 1 - at.y), 0);
            oColor = vec4(ui.rgb + texelFetch(_MainTex, at, 0).rgb * (1.0 - ui.a), 1.0);
        }
        """;

    const string UiOnlySource = "void main() { oColor = vec4(texture(_Ui, vec2(vUv.x, 1.0 - vUv.y)).rgb, 1.0); }";

    static readonly Color ground = Color.Hex(0x151938);

    GlTexture? uiTexture;

    /// <summary>Where frames go; none is the window.</summary>
    public RenderTexture? Output { get; set; }

    /// <summary>The pixels of the window to the left of the game's screen and below it.</summary>
    public (int Left, int Bottom) Margin { get; set; }

    GlProgram Copy => BuiltIn(CopySource);

    public void Present(RenderTexture? view, UiSurface ui)
    {
        Upload(ui);
        var program = BuiltIn(view is null ? UiOnlySource : ComposeSource);
        BindTextures(program, view);
        uiTexture!.Bind(program.Samplers.IndexOf("_Ui"));
        program.Use();

        if (Output is null)
            gl.BindFramebuffer(GLEnum.Framebuffer, 0);
        else
            targets[Output].BeginDrawing();
        gl.Disable(GLEnum.ScissorTest);
        gl.ClearColor(ground.R, ground.G, ground.B, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.Viewport(Margin.Left, Margin.Bottom, (uint)uiTexture.Size.Width, (uint)uiTexture.Size.Height);
        Cover();
        gl.Enable(GLEnum.ScissorTest);
    }

    public SKBitmap Read(RenderTexture target)
    {
        var bitmap = new SKBitmap(target.Width, target.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        var upsideDown = new byte[bitmap.ByteCount];
        targets[target].Resolve().Bind(unit: 0);
        gl.GetTexImage(GLEnum.Texture2D, 0, GLEnum.Bgra, GLEnum.UnsignedByte, upsideDown.AsSpan());
        var pixels = bitmap.GetPixelSpan();
        for (var start = 0; start < pixels.Length; start += bitmap.RowBytes)
            upsideDown.AsSpan(start, bitmap.RowBytes).CopyTo(pixels[^(start + bitmap.RowBytes)..]);
        return bitmap;
    }

    GlProgram BuiltIn(string fragment) =>
        programs.GetValueOrDefault((fragment, 0))
        ?? (programs[(fragment, 0)] = new GlProgram(gl, "built-in", $"{BuiltInPrelude}\n{fragment}\n#endif\n"));

    void Upload(UiSurface ui)
    {
        var (bitmap, damage) = (ui.Bitmap, ui.Damage);
        if (uiTexture is null || uiTexture.Size != bitmap.Info.Size)
        {
            uiTexture?.Dispose();
            uiTexture = new GlTexture(gl, bitmap.Width, bitmap.Height);
            damage = bitmap.Info.Rect;
        }
        if (!damage.IsEmpty)
            uiTexture.Update(bitmap, damage);
    }
}
