using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>One glyph of an icon font, whose em square is fitted into the rectangle.</summary>
public sealed class GlyphSprite(Font font, char glyph) : Sprite
{
    readonly string text = glyph.ToString();

    public override void Draw(Painter painter, SKRect box, Color tint)
    {
        var size = Math.Min(box.Width, box.Height);
        var face = painter.Face(font, size);
        var baseline = box.MidY - (face.Metrics.Ascent + face.Metrics.Descent) / 2;
        painter.Canvas.DrawText(text, box.MidX - size / 2, baseline, SKTextAlign.Left, face, painter.Fill(tint));
    }
}
