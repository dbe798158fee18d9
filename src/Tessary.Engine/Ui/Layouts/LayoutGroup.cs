namespace Tessary.Engine.Ui.Layouts;

/// <summary>Places its object's active children, overriding their anchors and positions.</summary>
public abstract class LayoutGroup : Component, ILayoutSource
{
    readonly List<RectTransform> members = [];

    public Insets Padding
    {
        get;
        set => Changes.Set(ref field, value, Change.Ui);
    }

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight(float width);

    internal abstract void Arrange();

    private protected List<RectTransform> Members()
    {
        members.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform { SceneObject.IsActive: true, IgnoresLayout: false } child)
                members.Add(child);
        }
        return members;
    }

    /// <summary>Puts a child at a distance, rightwards and downwards, from the padded upper-left corner.</summary>
    private protected void Place(RectTransform child, Vector2 at, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = Vector2.UnitY;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(Padding.Left + at.X, -Padding.Top - at.Y - size.Y) + size * child.Pivot;
    }
}
