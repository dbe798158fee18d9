namespace Tessary.Engine.Ui;

/// <summary>How one side of a rectangle gets its length.</summary>
public enum Sizing
{
    /// <summary>From its anchors and its size delta.</summary>
    Fixed,

    /// <summary>From what it holds: its text, or the children of its layout.</summary>
    Fit,

    /// <summary>From the room that its parent's <see cref="StackLayout"/> has left.</summary>
    Fill,
}

/// <summary>
/// The transform of an interface object: a rectangle anchored in its parent's. Anchors and pivot
/// run from (0, 0) at the lower left to (1, 1). World space is screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject sceneObject)
        : base(sceneObject) { }

    public Vector2 AnchorMin
    {
        get;
        set => SetAndMove(ref field, value, Change.Ui);
    } = new(0.5f);

    public Vector2 AnchorMax
    {
        get;
        set => SetAndMove(ref field, value, Change.Ui);
    } = new(0.5f);

    public Vector2 Pivot
    {
        get;
        set => SetAndMove(ref field, value, Change.Ui);
    } = new(0.5f);

    /// <summary>The pivot's distance from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get;
        set => SetAndMove(ref field, value, Change.Paint);
    }

    /// <summary>The size beyond the span of the anchors; where they coincide, simply the size.</summary>
    public Vector2 SizeDelta
    {
        get;
        set => SetAndMove(ref field, value, Change.Ui);
    }

    public Sizing WidthSizing
    {
        get;
        set => Changes.Set(ref field, value, Change.Ui);
    }

    public Sizing HeightSizing
    {
        get;
        set => Changes.Set(ref field, value, Change.Ui);
    }

    /// <summary>Keeps the rectangle on its own anchors although its parent has a layout.</summary>
    public bool IgnoresLayout
    {
        get;
        set => Changes.Set(ref field, value, Change.Ui);
    }

    public Vector2 Size
    {
        get => SizeDelta + AnchorSpan;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect => Size is var size ? new Rect(-Pivot * size, size) : default;

    public Rect ScreenRect => Rect.Transform(LocalToWorld);

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, 0);
        set => AnchoredPosition = value.AsVector2() - AnchorPoint;
    }

    internal override Change Repaints => Change.Paint;

    internal override Change Rearranges => Change.Ui;

    Vector2 AnchorSpan =>
        AnchorMin != AnchorMax && Parent is RectTransform parent ? parent.Size * (AnchorMax - AnchorMin) : default;

    Vector2 AnchorPoint =>
        Parent is RectTransform parent
            ? parent.Size * (Vector2.Lerp(AnchorMin, AnchorMax, Pivot) - parent.Pivot)
            : default;

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    public bool ContainsScreenPoint(Vector2 point) =>
        Rect.Contains(InverseTransformPoint(new Vector3(point, 0)).AsVector2());
}
