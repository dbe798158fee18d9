/*
 * Draws a green picture with Skia, copies it to a window through one shader and then sleeps.
 * WindowBench starts it in a process of its own and uses the time until its green appears as the
 * yardstick for the game's start.
 */
using SkiaSharp;
using Tessary.Desktop.Graphics;
using Tessary.Desktop.Windowing;
using static SDL.SDL3;

namespace Tessary.Bench.Windowed;

/// <summary>The least that the stack can show: a word from Skia on green, through one shader. No engine runs.</summary>
static class BareWindow
{
    /// <summary>
    /// The vertex shader needs no buffer: vertex ids 0, 1 and 2 give the corners (-1, -1), (3, -1)
    /// and (-1, 3), a triangle that covers the whole window. The fragment shader then fetches one
    /// texel per pixel, without scaling.
    /// </summary>
    const string Source = """
        #ifdef VERTEX
        void main() { gl_Position = vec4(gl_VertexID % 2 * 4 - 1, gl_VertexID / 2 * 4 - 1, 0.0, 1.0); }
        #else
        uniform sampler2D _MainTex;
        out vec4 oColor;
        void main() { oColor = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0); }
        #endif
        """;

    /// <summary>Stays until the process is killed.</summary>
    public static unsafe void Show()
    {
        var (width, height) = WindowBench.Size;
        using var desktop = new DesktopSession();
        using var context = new GlContext("Bare", width, height);
        using var picture = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(picture);
        using var typeface = SKTypeface.FromFile(
            Directory.GetFiles(AppContext.BaseDirectory + "content/Fonts", "Nunito*.ttf")[0]
        );
        using var font = new SKFont(typeface, 48);
        using var paint = new SKPaint();
        canvas.Clear(SKColors.Green);
        canvas.DrawText("Bare", width / 2, height / 2, SKTextAlign.Center, font, paint);

        var gl = context.Gl;
        using var texture = new GlTexture(gl, width, height, picture.GetPixelSpan());
        using var program = new GlProgram(gl, "bare", Source);
        SDL_ShowWindow(context.Window);
        texture.Bind(unit: 0);
        // The draw reads no attributes, but a core OpenGL profile still requires a bound vertex
        // array.
        gl.BindVertexArray(gl.GenVertexArray());
        gl.DrawArrays(Silk.NET.OpenGL.GLEnum.Triangles, 0, 3);
        SDL_GL_SwapWindow(context.Window);
        Thread.Sleep(Timeout.Infinite);
    }
}
