/*
 * Lends sprites the canvas, one paint and a cached Skia font per typeface, setting them anew on
 * each loan. A second Fill or Stroke changes the paint that the first one returned, so a loan must
 * be used before the next is taken.
 */
using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>A Skia canvas with one paint and one copy of each font, which are lent out until the next call.</summary>
public sealed class Painter(SKCanvas canvas) : IDisposable
{
    readonly SKPaint paint = new()
    {
        IsAntialias = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    readonly Dictionary<Font, SKFont> faces = [];

    public SKCanvas Canvas => canvas;

    public SKPaint Fill(Color color) => Lend(color, SKPaintStyle.Fill, 0);

    public SKPaint Stroke(Color color, float width) => Lend(color, SKPaintStyle.Stroke, width);

    public SKFont Face(Font font, float size)
    {
        if (!faces.TryGetValue(font, out var face))
            faces[font] = face = font.AtSize(size);
        // The cache is keyed by typeface alone, so this also resizes a face borrowed earlier for
        // the same font.
        face.Size = size;
        return face;
    }

    public void FillRounded(SKRect box, float radius, Color color)
    {
        // At most half the shorter side: float.MaxValue in a 40 by 20 box becomes 10.
        radius = Math.Min(radius, Math.Min(box.Width, box.Height) / 2);
        canvas.DrawRoundRect(box, radius, radius, Fill(color));
    }

    public void Dispose()
    {
        paint.Dispose();
        foreach (var face in faces.Values)
            face.Dispose();
    }

    SKPaint Lend(Color color, SKPaintStyle style, float strokeWidth)
    {
        (paint.Color, paint.Style, paint.StrokeWidth) = (color.ToSkia(), style, strokeWidth);
        return paint;
    }
}
