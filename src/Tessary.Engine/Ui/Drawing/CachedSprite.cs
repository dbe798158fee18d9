using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>
/// Keeps a costly, upright sprite as pixels, and draws it anew only when its size on the screen
/// changes. Only the tint's alpha counts.
/// </summary>
public sealed class CachedSprite(Sprite source, bool isOpaque = false) : Sprite, IDisposable
{
    SKImage? image;

    public override void Draw(Painter painter, SKRect box, Color tint)
    {
        var canvas = painter.Canvas;

        // Place and size are rounded apart, so that a moving sprite keeps its size.
        var exact = canvas.TotalMatrix.MapRect(box);
        var pixels = SKRectI.Create(SKPointI.Round(exact.Location), new SKSizeI(SKPointI.Round(exact.Size.ToPoint())));
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;

        if (image is null || image.Info.Size != pixels.Size)
        {
            image?.Dispose();
            image = Render(box, pixels.Size);
        }
        canvas.ResetMatrix();
        canvas.DrawImage(image, pixels.Left, pixels.Top, SKSamplingOptions.Default, painter.Fill(tint));
    }

    public void Dispose() => image?.Dispose();

    SKImage Render(SKRect box, SKSizeI size)
    {
        var alpha = isOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, UiSurface.ColorType, alpha));
        using var painter = new Painter(surface.Canvas);
        surface.Canvas.Scale(size.Width / box.Width, size.Height / box.Height);
        source.Draw(painter, SKRect.Create(box.Size), Color.White);
        return surface.Snapshot();
    }
}
