using Silk.NET.OpenGL;

namespace Tessary.Desktop.Graphics;

/// <summary>A render texture's framebuffer. It skips a clear or a resolve that would change nothing.</summary>
sealed class GlTarget : IDisposable
{
    readonly GL gl;
    readonly GlTexture texture;
    readonly uint width;
    readonly uint height;
    readonly uint samples;
    readonly uint resolved;
    readonly uint drawn;
    readonly List<uint> renderbuffers = [];
    Color? plainColor;
    bool needsResolve;

    public GlTarget(GL gl, RenderTexture target)
    {
        (this.gl, width, height) = (gl, (uint)target.Width, (uint)target.Height);
        samples = target.Samples > 1 ? (uint)Math.Min(target.Samples, gl.GetInteger(GLEnum.MaxSamples)) : 0;
        texture = new GlTexture(gl, target.Width, target.Height);
        gl.BindFramebuffer(GLEnum.Framebuffer, drawn = resolved = gl.GenFramebuffer());
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, texture.Handle, 0);
        if (samples > 0)
        {
            gl.BindFramebuffer(GLEnum.Framebuffer, drawn = gl.GenFramebuffer());
            Attach(GLEnum.ColorAttachment0, GLEnum.Rgba8);
        }
        if (target.DepthBits > 0)
            Attach(GLEnum.DepthAttachment, target.DepthBits > 16 ? GLEnum.DepthComponent24 : GLEnum.DepthComponent16);
        Clear(Color.Clear);
    }

    /// <summary>Makes this the destination of the draws that follow.</summary>
    public void BeginDrawing()
    {
        gl.BindFramebuffer(GLEnum.Framebuffer, drawn);
        gl.Viewport(0, 0, width, height);
        (plainColor, needsResolve) = (null, drawn != resolved);
    }

    public void Clear(Color? color)
    {
        if (plainColor is not null && (color ?? plainColor) == plainColor)
            return;

        BeginDrawing();
        gl.DepthMask(true);
        if (color is var (r, g, b, a))
            gl.ClearColor(r * a, g * a, b * a, a);
        gl.Clear(ClearBufferMask.DepthBufferBit | (color is null ? 0 : ClearBufferMask.ColorBufferBit));
        plainColor = color;
    }

    /// <summary>The picture so far. This may change the bound framebuffer.</summary>
    public GlTexture Resolve()
    {
        if (needsResolve)
        {
            var (w, h) = ((int)width, (int)height);
            gl.BindFramebuffer(GLEnum.ReadFramebuffer, drawn);
            gl.BindFramebuffer(GLEnum.DrawFramebuffer, resolved);
            gl.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
            needsResolve = false;
        }
        return texture;
    }

    public void Dispose()
    {
        gl.DeleteFramebuffers([drawn, resolved]);
        renderbuffers.ForEach(gl.DeleteRenderbuffer);
        texture.Dispose();
    }

    void Attach(GLEnum attachment, GLEnum format)
    {
        renderbuffers.Add(gl.GenRenderbuffer());
        gl.BindRenderbuffer(GLEnum.Renderbuffer, renderbuffers[^1]);
        gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, samples, format, width, height);
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, renderbuffers[^1]);
    }
}
