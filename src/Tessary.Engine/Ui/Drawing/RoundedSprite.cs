using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>A rounded rectangle in the tint's colour: filled, or only an outline of the given width.</summary>
public sealed class RoundedSprite(float radius, float outline = 0) : Sprite
{
    public static readonly RoundedSprite Square = new(0);

    /// <summary>Fully round ends: a pill, or a disc in a square rectangle.</summary>
    public static readonly RoundedSprite Pill = new(float.MaxValue);

    public override void Draw(Painter painter, SKRect box, Color tint)
    {
        if (outline <= 0)
        {
            painter.FillRounded(box, radius, tint);
            return;
        }

        box.Inflate(-outline / 2, -outline / 2);
        var inner = Math.Min(radius - outline / 2, Math.Min(box.Width, box.Height) / 2);
        painter.Canvas.DrawRoundRect(box, inner, inner, painter.Stroke(tint, outline));
    }
}
