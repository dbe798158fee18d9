using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Field;

public sealed partial class GameField3D
{
    readonly List<FigureData> splitedFigures = [];

    /// <summary>The player has split a figure; its pieces are on the board.</summary>
    public event Action? onSplitBoosterUsed;

    /// <summary>Split mode: a press on a figure of several cells breaks it up, and nothing can be dragged.</summary>
    public bool SplitNextClickedFigure
    {
        get;
        set
        {
            field = value;
            if (value)
                HighlightFiguresForSplit();
            else
                RemoveHighlight();
        }
    }

    /// <summary>Splits a figure without charging for it.</summary>
    /// <returns>The pieces, column by column.</returns>
    public List<LocationFigure3D> SplitFigureForTutorial(LocationFigure3D figure) => SplitFigure(figure);

    static FigureData GetOneCellFigureData()
    {
        var piece = FigureData.Create();
        piece.FillByDefaultCells(1, 1);
        (piece.cells[0].type, piece.bricks) = (CellType.FULL, 1);
        return piece;
    }

    void HighlightFiguresForSplit()
    {
        foreach (var figure in Figures.Values)
            figure.Highligted = figure.Grid.CellsList.Count > 1;
    }

    void RemoveHighlight()
    {
        foreach (var figure in Figures.Values)
            figure.Highligted = false;
    }

    void SplitChosenFigure(LocationFigure3D figure)
    {
        SplitNextClickedFigure = false;
        foreach (var piece in SplitFigure(figure))
            Tween.Run(piece.Grid.CellsList[0].go, 0.35f, t => piece.Shine = 1 - t);
        onSplitBoosterUsed?.Invoke();
    }

    List<LocationFigure3D> SplitFigure(LocationFigure3D figure)
    {
        var (start, home) = (GetFieldStartCell(figure)!.data.pos, figure.DefaultCell.data.pos);
        if (!splitedFigures.Contains(figure.Data))
            splitedFigures.Add(figure.Data);
        RemoveFigure(figure);

        List<LocationFigure3D> pieces = [];
        foreach (var brick in figure.Bricks.OrderBy(brick => brick.x))
        {
            var piece = CreateFigure(GetOneCellFigureData(), figure.Color);
            piece.SetDefaultCell(Grid.GetCellByGridCoords(home + brick)!, forcePos: false);
            piece.MoveToFieldCell(Grid.GetCellByGridCoords(start + brick)!, force: true);
            piece.isTint = brick.x % 2 != brick.y % 2;
            defaultFigures[piece.Data] = figure.Color;
            FillByFigure(piece, isFree: false);
            pieces.Add(piece);
        }
        RefreshHints();
        return pieces;
    }

    void ShowSplittedFigures()
    {
        foreach (var figure in splitedFigures.Select(Figures.GetValueOrDefault).OfType<LocationFigure3D>().ToList())
            SplitFigure(figure);
    }
}
