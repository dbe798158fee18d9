using Silk.NET.OpenGL;
using SkiaSharp;

namespace Tessary.Desktop.Graphics;

/// <summary>
/// The finished frame, kept so that only what changed needs composing. It lies as a window's own
/// pixels do, top row first and blue first, which lets a software driver show it by a plain memory copy.
/// </summary>
sealed class GlScreen : IDisposable
{
    static readonly Color ground = Palette.BackgroundBottom;

    readonly GL gl;
    readonly GlTexture frame;
    readonly uint framebuffer;

    public GlScreen(GL gl, SKSizeI size)
    {
        (this.gl, Size) = (gl, size);
        Ui = new GlTexture(gl, size.Width, size.Height, order: GLEnum.Bgra);
        frame = new GlTexture(gl, size.Width, size.Height, order: GLEnum.Bgra);
        framebuffer = frame.NewFramebuffer();
    }

    public SKSizeI Size { get; }

    public GlTexture Ui { get; }

    /// <summary>Makes an area of the frame the destination of the draws that follow.</summary>
    public void BeginDrawing(SKRectI area)
    {
        gl.BindFramebuffer(GLEnum.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)Size.Width, (uint)Size.Height);
        gl.Scissor(area.Left, area.Top, (uint)area.Width, (uint)area.Height);
    }

    public void CopyToWindow((int Left, int Bottom)? margin)
    {
        // Once another framebuffer is bound, a software driver may let the frame be read while it is still being drawn.
        gl.Finish();

        var ((left, bottom), width, height) = (margin ?? default, Size.Width, Size.Height);
        gl.Disable(GLEnum.ScissorTest);
        gl.BindFramebuffer(GLEnum.ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, 0);
        if (margin is not null)
        {
            gl.ClearColor(ground.R, ground.G, ground.B, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }
        gl.BlitFramebuffer(
            0,
            height,
            width,
            0,
            left,
            bottom,
            left + width,
            bottom + height,
            ClearBufferMask.ColorBufferBit,
            GLEnum.Nearest
        );
        gl.Enable(GLEnum.ScissorTest);
    }

    public SKBitmap Read()
    {
        var bitmap = new SKBitmap(Size.Width, Size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        frame.Bind(unit: 0);
        gl.GetTexImage(GLEnum.Texture2D, 0, GLEnum.Bgra, GLEnum.UnsignedByte, bitmap.GetPixelSpan());
        return bitmap;
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(framebuffer);
        frame.Dispose();
        Ui.Dispose();
    }
}
