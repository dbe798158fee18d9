/*
 * Gives a render texture its framebuffer and tracks which parts of it have changed. Draws go to
 * one framebuffer and readers use the texture behind another; without multisampling the two are
 * the same. BeginDrawing adds the drawn area to two records: Resolve uses up one to copy just
 * those pixels into the texture, and TakeDamage the other to report what must be shown anew. Areas
 * are fractions of the target's size, with y counted from the bottom.
 */
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Tessary.Desktop.Graphics;

/// <summary>A render texture's framebuffer. It resolves only what was drawn, and skips a clear that would change nothing.</summary>
sealed class GlTarget : IDisposable
{
    readonly GL gl;
    readonly RenderTexture target;
    readonly GlTexture texture;
    readonly uint width;
    readonly uint height;
    readonly uint samples;
    readonly uint resolved;
    readonly uint drawn;
    readonly List<uint> renderbuffers = [];
    /// <summary>
    /// The colour that fills the whole target since its last full clear, or null once anything else
    /// may have been drawn.
    /// </summary>
    Color? plainColor;
    Rect unresolved;
    Rect damage;

    public GlTarget(GL gl, RenderTexture target)
    {
        (this.gl, this.target, width, height) = (gl, target, (uint)target.Width, (uint)target.Height);
        // One sample or fewer means no multisampling. Otherwise the driver's limit applies: 8
        // wanted with a limit of 4 gives 4.
        samples = target.Samples > 1 ? (uint)Math.Min(target.Samples, gl.GetInteger(GLEnum.MaxSamples)) : 0;
        texture = new GlTexture(gl, target.Width, target.Height);
        drawn = resolved = texture.NewFramebuffer();
        if (samples > 0)
        {
            gl.BindFramebuffer(GLEnum.Framebuffer, drawn = gl.GenFramebuffer());
            Attach(GLEnum.ColorAttachment0, GLEnum.Rgba8);
        }
        // Attach acts on the bound framebuffer, so this must come while the one for drawing is
        // bound.
        if (target.DepthBits > 0)
            Attach(GLEnum.DepthAttachment, target.DepthBits > 16 ? GLEnum.DepthComponent24 : GLEnum.DepthComponent16);
        // New storage has undefined contents. This also marks the whole target as changed.
        Clear(Color.Clear, RenderTexture.Whole);
    }

    /// <summary>Makes this, within its clip, the destination of the draws that follow.</summary>
    public void BeginDrawing() => BeginDrawing(target.Clip);

    public void Clear(Color? color) => Clear(color, target.Clip);

    /// <summary>The picture so far. This may change the bound framebuffer.</summary>
    public GlTexture Resolve()
    {
        if (drawn != resolved && !unresolved.IsEmpty)
        {
            var pixels = ToPixels(unresolved);
            var (left, low, right, high) = (pixels.Left, pixels.Top, pixels.Right, pixels.Bottom);
            // The scissor test limits blits as well, so the clip of an earlier draw would
            // otherwise cut this copy short.
            Scissor(pixels);
            gl.BindFramebuffer(GLEnum.ReadFramebuffer, drawn);
            gl.BindFramebuffer(GLEnum.DrawFramebuffer, resolved);
            gl.BlitFramebuffer(
                left,
                low,
                right,
                high,
                left,
                low,
                right,
                high,
                ClearBufferMask.ColorBufferBit,
                GLEnum.Nearest
            );
        }
        // Also reset without multisampling, where the draws went straight into the texture.
        unresolved = default;
        return texture;
    }

    /// <summary>The pixels that were drawn since the last call, counted from the top row.</summary>
    public SKRectI TakeDamage()
    {
        // Flips the area to count from the top: y from 0.25 to 0.5 becomes 0.5 to 0.75, which is
        // rows 50 to 75 of 100.
        var pixels = damage.IsEmpty ? SKRectI.Empty : ToPixels(damage with { Y = 1 - damage.Max.Y });
        damage = default;
        return pixels;
    }

    public void Dispose()
    {
        // Without multisampling both names are the same, and OpenGL ignores a name that is already
        // deleted.
        gl.DeleteFramebuffers([drawn, resolved]);
        renderbuffers.ForEach(gl.DeleteRenderbuffer);
        texture.Dispose();
    }

    void BeginDrawing(Rect area)
    {
        gl.BindFramebuffer(GLEnum.Framebuffer, drawn);
        gl.Viewport(0, 0, width, height);
        Scissor(ToPixels(area));
        (plainColor, unresolved, damage) = (null, unresolved.Union(area), damage.Union(area));
    }

    void Clear(Color? color, Rect area)
    {
        // While the target is one plain colour nothing has been drawn since the full clear, so its
        // depth is still clear too. Asking for the same colour, or for depth only (null), then
        // changes nothing.
        if (plainColor is not null && (color ?? plainColor) == plainColor)
            return;

        BeginDrawing(area);
        // A clear obeys the depth mask, which blended draws and blits leave off.
        gl.DepthMask(true);
        // Multiplied by alpha to suit the blending: red at alpha 0.5 is stored as (0.5, 0, 0,
        // 0.5).
        if (color is var (r, g, b, a))
            gl.ClearColor(r * a, g * a, b * a, a);
        gl.Clear(ClearBufferMask.DepthBufferBit | (color is null ? 0 : ClearBufferMask.ColorBufferBit));
        // Must follow BeginDrawing, which resets it. After clearing only a part, the rest may hold
        // other colours, so none is recorded.
        plainColor = area == RenderTexture.Whole ? color : null;
    }

    /// <summary>The pixels that an area touches. The rectangle's top is the area's y.</summary>
    SKRectI ToPixels(Rect area) =>
        SKRectI.Intersect(
            SKRectI.Ceiling(
                new SKRect(area.X * width, area.Y * height, area.Max.X * width, area.Max.Y * height),
                outwards: true
            ),
            SKRectI.Create((int)width, (int)height)
        );

    void Scissor(SKRectI pixels) => gl.Scissor(pixels.Left, pixels.Top, (uint)pixels.Width, (uint)pixels.Height);

    void Attach(GLEnum attachment, GLEnum format)
    {
        renderbuffers.Add(gl.GenRenderbuffer());
        gl.BindRenderbuffer(GLEnum.Renderbuffer, renderbuffers[^1]);
        // Zero samples gives ordinary storage, so depth and colour agree in sample count, as a
        // complete framebuffer requires.
        gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, samples, format, width, height);
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, renderbuffers[^1]);
    }
}
