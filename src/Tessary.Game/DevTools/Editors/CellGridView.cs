using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.DevTools.Editors;

/// <summary>Shows a grid in the interface, through the grid layout on its object, and is exactly as large as its cells.</summary>
public sealed class CellGridView : CellGridViewBase<CellGridView, GridCell>
{
    float? templateWidth;

    public GridLayout GridLayout => field ??= RequireComponent<GridLayout>();

    /// <summary>Holds until the cells change, when they take the template's width again.</summary>
    public void SetCellSize(float size)
    {
        var pitch = new Vector2(size) + GridLayout.Spacing;
        RectTransform.Size = Vector2.Max(
            new Vector2(TotalColumns, TotalRows) * pitch - GridLayout.Spacing,
            Vector2.Zero
        );
        GridLayout.CellSize = new Vector2(size);
    }

    public GridCell? GetCell(int x, int y) => CellAt(new IntVector2(x, y));

    public GridCell? GetCellInPos(Vector3 pos) =>
        CellsList.Find(cell => cell.RectTransform.ContainsScreenPoint(pos.AsVector2()));

    /// <summary>Colours the cells under a level's figures, each figure in the colour of its number.</summary>
    public void DrawFigures(List<string> figuresId, List<IntVector2> positions)
    {
        foreach (var (number, id) in figuresId.Index())
        {
            if (FiguresData.Instance.GetFigure(id) is not { } figure)
            {
                Log.Info($"There is no figure with such id {id}");
                continue;
            }

            foreach (
                var cell in figure.GetFullCells().Select(brick => CellAt(brick + positions[number])).OfType<GridCell>()
            )
            {
                cell.renderer.color = (CellColor)number;
                cell.renderer.Refresh();
            }
        }
    }

    protected override GridCell NewCell(GridCellData record, GridCellRenderer renderer, SceneObject go) =>
        new(record, renderer, go);

    protected override void ArrangeCells()
    {
        SetCellSize(templateWidth ??= cellTemplate.Build().RectTransform.Size.X);
        UpdateSublineIndex();
    }

    void UpdateSublineIndex()
    {
        foreach (var (index, cell) in CellsList.Index())
            cell.RectTransform.SiblingIndex = index;
    }
}
