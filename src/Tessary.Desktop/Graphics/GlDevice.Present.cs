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
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 ui = texelFetch(_Ui, at, 0);
            vec4 view = texelFetch(_MainTex, ivec2(at.x, textureSize(_Ui, 0).y - 1 - at.y), 0);
            oColor = vec4(ui.rgb + view.rgb * (1.0 - ui.a), 1.0);
        }
        """;

    const string UiOnlySource = "void main() { oColor = vec4(texelFetch(_Ui, ivec2(gl_FragCoord.xy), 0).rgb, 1.0); }";

    GlScreen? screen;
    RenderTexture? shownView;

    /// <summary>The pixels of the window to the left of the game's screen and below it; none when it fills the window.</summary>
    public (int Left, int Bottom)? Margin { get; set; }

    GlProgram Copy => BuiltIn(CopySource);

    public void Present(RenderTexture? view, UiSurface ui)
    {
        var (whole, damage) = (ui.Bitmap.Info.Rect, ui.Damage);
        if (screen is null || screen.Size != whole.Size)
        {
            screen?.Dispose();
            (screen, damage) = (new GlScreen(gl, whole.Size), whole);
        }
        if (!damage.IsEmpty)
            screen.Ui.Update(ui.Bitmap, damage);

        if (view is not null && targets[view].TakeDamage() is { IsEmpty: false } drawn)
            damage = damage.IsEmpty ? drawn : SKRectI.Union(damage, drawn);
        if (view != shownView)
            (shownView, damage) = (view, whole);
        if (!damage.IsEmpty)
            Compose(screen, view, damage);
        screen.CopyToWindow(Margin);
    }

    /// <summary>Has the driver compile what presenting a frame needs, while there is nothing else to do.</summary>
    public void WarmUp(bool withView)
    {
        using var tiny = new GlScreen(gl, new SKSizeI(Rehearsal.Size, Rehearsal.Size));
        using var view = withView ? new RenderTexture(Rehearsal.Size, Rehearsal.Size) : null;
        Compose(tiny, view, SKRectI.Create(tiny.Size));
        tiny.CopyToWindow(margin: null);
        gl.Finish();
    }

    /// <summary>The frame that was presented last, top row first.</summary>
    public SKBitmap ReadFrame() =>
        screen?.Read() ?? throw new InvalidOperationException("No frame has been presented.");

    void Compose(GlScreen destination, RenderTexture? view, SKRectI area)
    {
        var program = BuiltIn(view is null ? UiOnlySource : ComposeSource);
        if (view is not null)
            targets[view].Resolve().Bind(program.Samplers.IndexOf(MainTexture));
        destination.Ui.Bind(program.Samplers.IndexOf("_Ui"));
        program.Use();
        destination.BeginDrawing(area);
        Cover();
    }

    GlProgram BuiltIn(string fragment) =>
        programs.GetValueOrDefault((fragment, 0))
        ?? (programs[(fragment, 0)] = new GlProgram(gl, "built-in", $"{BuiltInPrelude}\n{fragment}\n#endif\n"));
}
