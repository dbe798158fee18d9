namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>The lessons' hand, and the ring that spreads from under its finger.</summary>
static class PointingHand
{
    const float Size = 116;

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

    public static SceneObject Ring() => Ui.Picture(ring, 150, 150, Color.Clear);

    /// <summary>Poses a hand from hovering, at 0, to touching, at 1.</summary>
    public static void Press(Transform hand, float amount) =>
        hand.LocalScale = new Vector3(float.Lerp(1.25f, 1, amount));

    public static void Spread(Image ring, float t)
    {
        ring.Transform.LocalScale = new Vector3(float.Lerp(0.25f, 1, Ease.OutQuad(t)));
        ring.Color = Color.White.WithAlpha(t > 0 ? 1 - Ease.InQuad(t) : 0);
    }
}
