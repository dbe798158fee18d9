/*
 * Edits one figure at a time in the cell grid on the same object. The grid holds the figure, so
 * Data reads it back from there and no second reference has to be kept in step. OnCreate loads the
 * catalogue before it looks for a first figure; the palette must be set before a cell is clicked.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Figures;

/// <summary>The panel on which a figure is drawn, click by click and in place.</summary>
public sealed class FigureEditor : Component
{
    const int NewFigureSize = 7;

    public EditorPallete pallete = null!;

    public CellGridView Grid => field ??= RequireComponent<CellGridView>();

    public FigureData Data => (FigureData)Grid.Data;

    public void ShowFirstOrCreate()
    {
        if (FiguresData.Instance.Figures is [var first, ..])
            ApplyData(first);
        else
            CreateAndShowNewFigure();
    }

    public void ApplyData(FigureData figure) => Grid.ApplyData(figure);

    public void CreateAndShowNewFigure()
    {
        var figure = FigureData.Create();
        figure.FillByDefaultCells(NewFigureSize, NewFigureSize);
        ApplyData(figure);
        FiguresData.Instance.Add(figure);
    }

    public void TrimEmptyRowsAndColumns()
    {
        Data.TrimEmptyRowsAndColumns();
        // The trim changes the figure itself, so the grid must take it again to show the new size.
        ApplyData(Data);
    }

    protected override void OnCreate()
    {
        FiguresData.Instance.Load();
        Grid.onCellClick += OnCellClick;
        ShowFirstOrCreate();
    }

    void OnCellClick(GridCell cell) => pallete.Paint(cell);
}
