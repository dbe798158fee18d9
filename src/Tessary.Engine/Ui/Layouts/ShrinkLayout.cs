namespace Tessary.Engine.Ui.Layouts;

/// <summary>Children of a fixed size in the middle, each scaled down when it would not fit.</summary>
public sealed class ShrinkLayout : LayoutGroup
{
    public override float PreferredWidth => Padding.Total.X;

    public override float PreferredHeight(float width) => Padding.Total.Y;

    internal override void Arrange()
    {
        var room = Vector2.Max(RectTransform.Size - Padding.Total, Vector2.One);
        foreach (var child in Members())
        {
            var size = child.SizeDelta;
            var scale = room / Vector2.Max(size, room);
            child.Pivot = new Vector2(0.5f);
            child.LocalScale = new Vector3(Math.Min(scale.X, scale.Y));
            Place(child, (room - size) / 2, size);
        }
    }
}
