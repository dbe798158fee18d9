/*
 * Provides the shared plates of buttons, cards, panels and insets. Flat ones and outlines are
 * rounded sprites, while raised ones also get a lit upper edge and, if their drop isn't zero, a
 * shadow. The shapes hold no colour of their own: the tint passed to Draw colours the plate and
 * its light, so one sprite serves many widgets.
 */
using SkiaSharp;

namespace Tessary.Game.AppCore.Theme;

public static class Shapes
{
    const float ButtonRadius = 27;

    public static readonly Sprite Button = new RoundedSprite(ButtonRadius);
    public static readonly Sprite ButtonOutline = new RoundedSprite(ButtonRadius, outline: 4);
    /// <summary>
    /// It has no drop because the button's lip, a separate image, already forms its base.
    /// </summary>
    public static readonly Sprite ButtonFace = new RaisedSprite(ButtonRadius, shine: 0.16f, drop: 0);
    public static readonly Sprite Card = new RaisedSprite(44, shine: 0.07f, drop: 9);
    public static readonly Sprite Panel = new RaisedSprite(34, shine: 0.06f, drop: 6);
    public static readonly Sprite Inset = new RoundedSprite(26);

    /// <summary>A rounded plate with light on its upper edge and a shadow beneath it.</summary>
    sealed class RaisedSprite(float radius, float shine, float drop) : Sprite
    {
        const float Edge = 3;

        /// <summary>
        /// The shadow reaches this far below the box.
        /// </summary>
        public override float Margin => drop;

        public override void Draw(Painter painter, SKRect box, Color tint)
        {
            // Only the strips that show are filled, so that a fading plate isn't seen to have layers.
            var canvas = painter.Canvas;
            if (drop > 0)
            {
                // The clip starts a radius above the bottom, where the corners curve away and let
                // the shadow show. It has to be undone before the plate is filled, or only the
                // plate's lowest part would appear.
                var whole = canvas.Save();
                canvas.ClipRect(box with { Top = box.Bottom - radius, Bottom = box.Bottom + drop });
                painter.FillRounded(
                    box with
                    {
                        Bottom = box.Bottom + drop,
                    },
                    radius,
                    Palette.Shadow.WithAlpha(Palette.Shadow.A * tint.A)
                );
                canvas.RestoreToCount(whole);
            }

            // The plate starts 3 lower than the box, which leaves room for the crescent of light
            // between the outer and the inner outline.
            painter.FillRounded(box with { Top = box.Top + Edge }, radius, tint);
            using var outer = new SKRoundRect(box, radius);
            using var inner = new SKRoundRect(box with { Top = box.Top + Edge }, radius);
            canvas.ClipRect(box with { Bottom = box.Top + Math.Min(radius, box.Height / 2) });
            canvas.DrawRoundRectDifference(outer, inner, painter.Fill(tint.Lighter(shine)));
        }
    }
}
