/*
 * Wraps a card so that a star sits on its upper edge, and moves the star, the rays and the bricks
 * with a single clip that starts by itself. Crowning creates the pieces and the clip; the clip's
 * callback then places the star and rays through Pose and each brick through Fly. Positions,
 * angles and sizes are worked out from the clip's time alone, so nothing is carried over from one
 * frame to the next.
 */
using SkiaSharp;

namespace Tessary.Game.Puzzle.Level;

/// <summary>The star of a won level: it bounces in among rays and flying bricks, once, and then all is still.</summary>
static class StarBurst
{
    const float Seconds = 1.3f;
    const float StarSize = 230;
    const float Headroom = StarSize / 2;
    const int Bricks = 30;

    static readonly Sprite brick = new RoundedSprite(6);

    /// <summary>Sets the star on a card's upper edge.</summary>
    public static SceneObject Crowning(SceneObject card)
    {
        var rays = Ui.Picture(new RaysSprite(), 540, 540, Palette.Star);
        var star = Ui.Box(
            StarSize,
            StarSize,
            Ui.Icon(Icons.Star, StarSize, Palette.Orange).At(Anchor.Center, 0, -10),
            Ui.Icon(Icons.Star, StarSize, Palette.Star)
        );
        // The bricks are kept in a list because the clip has to move the very objects that are
        // placed in the column below.
        List<SceneObject> bricks =
        [
            .. Enumerable
                .Range(0, Bricks)
                .Select(i => Ui.Picture(brick, 28, 28, Palette.Figures[i % Palette.Figures.Count])),
        ];
        var clip = new AnimationClip(
            "Burst",
            Seconds,
            (_, t) =>
            {
                // Bounce gives 0 at the start, about 1.36 at 2/7 of its phase, 0.92 at 4/7 and 1
                // at the end. Meanwhile the star turns from 70 degrees to upright.
                Pose(star, Bounce(Ease.Phase(t, 0.05f, 0.6f)), 70 * (1 - Ease.OutBack(Ease.Phase(t, 0.05f, 0.35f))));
                Pose(rays, Ease.OutQuad(Ease.Phase(t, 0.1f, 0.4f)), 30 * (1 - Ease.OutQuad(t)));
                for (var i = 0; i < bricks.Count; i++)
                    Fly(bricks[i], i, Ease.Phase(t, 0.12f, 1));
            }
        );

        var padding = card.RequireComponent<LayoutGroup>().Padding;
        // The boxes of zero size keep the effects from taking up room in the layout. The rays come
        // before the card and so lie behind it, while the bricks and the star come last and lie in
        // front. Padding of 115, half the star, makes room above the card for the star's upper
        // half, and the same padding inside keeps the content clear of its lower half.
        return Ui.Column(
                0,
                Ui.Box(0, 0, rays),
                card.Padded(padding with { Top = Headroom }),
                Ui.Box(0, 0, [.. bricks, star])
                    .At(Anchor.Top, 0, -Headroom)
                    .With(new ClipPlayer(clip) { PlaysAutomatically = true })
            )
            .Padded(new Insets(0, Headroom, 0, 0));
    }

    // A spring that overshoots twice and has settled at 1.
    static float Bounce(float t) => 1 - MathF.Pow(1 - t, 3) * MathF.Cos(3.5f * MathF.PI * t);

    // Steps of the golden angle spread the bricks evenly without a pattern that the eye can find.
    static void Fly(SceneObject piece, int index, float t)
    {
        var (up, right) = MathF.SinCos(index * 2.4f);
        // Brick 0 flies 170 out and brick 15 flies 285. The cubic slows them down: at t = 0.5 they
        // have covered 7/8 of the way and dropped by 55.
        var reach = float.Lerp(170, 400, (float)index / Bricks) * (1 - MathF.Pow(1 - t, 3));
        piece.RectTransform.AnchoredPosition = new Vector2(right, up) * reach - new Vector2(0, 220 * t * t);
        // Bricks are hidden at both ends, so none shows before its flight and none is left when
        // the clip stops.
        piece.SetActive(t is > 0 and < 1);
        // The spin follows the sideways direction, so bricks on the left turn the opposite way
        // from those on the right.
        Pose(piece, 1 - Ease.Phase(t, 0.6f, 1), right * 540 * t);
    }

    static void Pose(SceneObject widget, float scale, float degrees) =>
        (widget.Transform.LocalScale, widget.Transform.LocalRotation) = (
            new Vector3(scale),
            Euler.Degrees(new Vector3(0, 0, degrees))
        );

    sealed class RaysSprite : Sprite
    {
        const int Rays = 12;
        const float Step = 360f / Rays;

        public override void Draw(Painter painter, SKRect box, Color tint)
        {
            // The gradient reaches full transparency at half the box's width, so the rays have no
            // hard outer edge.
            using var fade = SKShader.CreateRadialGradient(
                new SKPoint(box.MidX, box.MidY),
                box.Width / 2,
                [tint.WithAlpha(0.6f * tint.A).ToSkia(), tint.WithAlpha(0).ToSkia()],
                SKShaderTileMode.Clamp
            );
            using var paint = new SKPaint { Shader = fade, IsAntialias = true };
            // A step is 30 degrees and a ray covers 15 of them: ray 0 runs from -7.5 to 7.5 and
            // ray 1 from 22.5 to 37.5, which leaves gaps as wide as the rays.
            for (var ray = 0; ray < Rays; ray++)
                painter.Canvas.DrawArc(box, (ray - 0.25f) * Step, Step / 2, useCenter: true, paint);
        }
    }
}
