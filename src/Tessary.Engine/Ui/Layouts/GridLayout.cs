/*
 * Sets active children out in equal cells and reports the room they need. Arrange and
 * PreferredHeight both take their columns from ColumnsIn, so they agree for the same width.
 */
namespace Tessary.Engine.Ui.Layouts;

/// <summary>Children as equal cells, filling row after row from the upper left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize
    {
        get;
        set => Changes.Set(ref field, value, Change.Ui);
    } = new(100);

    public Vector2 Spacing { get; set; }

    /// <summary>None takes as many as the width holds.</summary>
    public int? Columns { get; set; }

    /// <summary>
    /// Without fixed columns, this asks for all children in one row.
    /// </summary>
    public override float PreferredWidth => Span(Columns ?? Members().Count).X;

    public override float PreferredHeight(float width) =>
        Span((int)MathF.Ceiling((float)Members().Count / ColumnsIn(width))).Y;

    internal override void Arrange()
    {
        var children = Members();
        var columns = ColumnsIn(RectTransform.Size.X);
        for (var i = 0; i < children.Count; i++)
            Place(children[i], new Vector2(i % columns, i / columns) * (CellSize + Spacing), CellSize);
    }

    Vector2 Span(int cells) => cells * CellSize + Math.Max(cells - 1, 0) * Spacing + Padding.Total;

    /// <summary>
    /// The last column needs no gap after it, so one spacing is added: width 320, cells of 100,
    /// spacing 10 and no padding give 330.01 / 110, or 3. The 0.01 absorbs rounding, and the
    /// minimum of 1 keeps the divisions valid.
    /// </summary>
    int ColumnsIn(float width) =>
        Math.Max(Columns ?? (int)((width - Padding.Total.X + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)), 1);
}
