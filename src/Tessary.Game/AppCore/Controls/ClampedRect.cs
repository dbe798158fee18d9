namespace Tessary.Game.AppCore.Controls;

/// <summary>Centres its rectangle's anchors and limits its size. Each limit is (minimum, maximum); (0, 0) is none.</summary>
public sealed class ClampedRect : Component
{
    public Vector2 width;
    public Vector2 height;

    protected override void OnStart()
    {
        var rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = Anchor.Center;
        rect.SizeDelta = new Vector2(Limit(rect.SizeDelta.X, width), Limit(rect.SizeDelta.Y, height));
    }

    static float Limit(float length, Vector2 range) =>
        range == Vector2.Zero ? length : Math.Max(range.X, Math.Min(length, range.Y));
}
