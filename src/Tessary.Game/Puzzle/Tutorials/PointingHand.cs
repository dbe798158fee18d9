namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>The lessons' hand, and the ring that spreads from under its finger.</summary>
static class PointingHand
{
    const float Size = 116;
    const float RingSize = 150;

    static readonly Vector2 fingertip = new(0.45f, 0.92f);
    static readonly Sprite ring = new RoundedSprite(float.MaxValue, outline: 7);

    /// <summary>A hand whose fingertip is on its parent's middle. Unturned, it points upwards.</summary>
    public static SceneObject Build(float degrees)
    {
        var hand = Ui.Box(
            Size,
            Size,
            Ui.Icon(Icons.Hand, Size, Palette.OpenCell.WithAlpha(0.55f)).At(Anchor.Center, 3, -6),
            Ui.Icon(Icons.Hand, Size)
        );
        hand.RectTransform.Pivot = fingertip;
        hand.Transform.LocalRotation = Euler.Degrees(0, 0, degrees);
        return hand;
    }

    public static SceneObject Ring() => Ui.Picture(ring, RingSize, RingSize, Color.Clear);

    /// <summary>Poses a hand from hovering, at 0, to touching, at 1.</summary>
    public static void Press(Transform hand, float amount) =>
        hand.LocalScale = new Vector3(float.Lerp(1.25f, 1, amount));

    /// <param name="room">Where the ring must stay whole, in screen pixels, such as the screen above the banner.</param>
    public static void Spread(Image ring, float t, Rect? room = null)
    {
        ring.Transform.LocalScale = new Vector3(float.Lerp(0.25f, 1, Ease.OutQuad(t)));
        ring.RectTransform.Size = new(RingSize);

        // Near the banner or an edge the ring flattens against it, measured as it is drawn, with its button's pulse.
        if (room is { } area && ring.RectTransform.ScreenRect is { IsEmpty: false } drawn)
        {
            var centre = drawn.Center;
            var across = MathF.Min(centre.X - area.Min.X, area.Max.X - centre.X) * 2 / drawn.Width;
            var upright = MathF.Min(centre.Y - area.Min.Y, area.Max.Y - centre.Y) * 2 / drawn.Height;
            ring.RectTransform.Size =
                new Vector2(RingSize) * Vector2.Clamp(new(across, upright), Vector2.Zero, Vector2.One);
        }
        ring.Color = Color.White.WithAlpha(t > 0 ? 1 - Ease.InQuad(t) : 0);
    }
}
