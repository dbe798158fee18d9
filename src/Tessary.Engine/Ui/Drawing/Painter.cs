using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>A Skia canvas with one paint, which is lent out until the next call.</summary>
public sealed class Painter(SKCanvas canvas) : IDisposable
{
    readonly SKPaint paint = new()
    {
        IsAntialias = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public SKCanvas Canvas => canvas;

    public SKPaint Fill(Color color) => Lend(color, SKPaintStyle.Fill, 0);

    public SKPaint Stroke(Color color, float width) => Lend(color, SKPaintStyle.Stroke, width);

    public void FillRounded(SKRect box, float radius, Color color)
    {
        radius = Math.Min(radius, Math.Min(box.Width, box.Height) / 2);
        canvas.DrawRoundRect(box, radius, radius, Fill(color));
    }

    public void Dispose() => paint.Dispose();

    SKPaint Lend(Color color, SKPaintStyle style, float strokeWidth)
    {
        (paint.Color, paint.Style, paint.StrokeWidth) = (color.ToSkia(), style, strokeWidth);
        return paint;
    }
}
