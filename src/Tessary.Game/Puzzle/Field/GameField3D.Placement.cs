using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Field;

public sealed partial class GameField3D
{
    /// <summary>The field cell under the first cell of every resting figure: what it covers is freed from here.</summary>
    readonly Dictionary<LocationFigure3D, IntVector2> restingPlaces = [];

    /// <summary>True where no figure rests, indexed [x, y].</summary>
    bool[,] fieldCellsFilled = new bool[0, 0];
    LocationFigure3D? watchedFigure;
    GridCell3D? litStartCell;

    /// <summary>A placement has left every cell of the form covered.</summary>
    public event Action? onSolved;

    /// <summary>The figure in the hand or in flight, whose landing cells are lit.</summary>
    public LocationFigure3D? WatchedFigure
    {
        get => watchedFigure;
        set
        {
            watchedFigure = value;
            if (value is null)
                ClearFigureLastFit();
        }
    }

    bool IsSolved => !data.cells.Exists(cell => data.mandatoryCells[cell.pos.x, cell.pos.y] && IsFree(cell.pos));

    public bool IsFree(IntVector2 pos) => data.ContainsCoord(pos) && fieldCellsFilled[pos.x, pos.y];

    public bool IsFigureFitField(LocationFigure3D figure) =>
        GetFieldStartCell(figure) is { } start && Fits(figure, start);

    /// <summary>Covers the cells under a figure that has come to rest, and frees any that it covered before.</summary>
    public void PostFigure(LocationFigure3D figure)
    {
        FillByFigure(figure, isFree: false);
        RefreshShadow();
        RefreshHints();
        if (!IsSolved)
            return;

        // Locked first, the figures don't thaw when the popup over a won level closes.
        SetFiguresActive(false);
        Active = false;
        WinCelebration.Play(this, figure);
        onSolved?.Invoke();
    }

    public void ReleaseFigure(LocationFigure3D figure)
    {
        FillByFigure(figure, isFree: true);
        RefreshShadow();
        RefreshHints();
    }

    public void ClearFigureLastFit()
    {
        litStartCell = null;
        foreach (var cell in Grid.CellsList)
            GetCellRenderer(cell).Type = FieldCellRendererType.EMPTY;
    }

    protected override void OnFrame()
    {
        if (!inited || watchedFigure is not { } figure)
            return;
        if (GetFieldStartCell(figure) is not { } start || start == litStartCell || !Fits(figure, start))
            return;

        ClearFigureLastFit();
        figure.lastFittedFieldCell = litStartCell = start;
        foreach (var brick in figure.Bricks)
            GetCellRenderer(Grid.GetCellByGridCoords(start.data.pos + brick)!).Type = FieldCellRendererType.HIGHLIGHTED;
    }

    static void OnFigurePointerUp(LocationFigure3D figure, GridCell3D cell) => figure.PutDown();

    bool Fits(LocationFigure3D figure, GridCell3D start)
    {
        foreach (var brick in figure.Bricks)
        {
            if (!IsFree(start.data.pos + brick))
                return false;
        }
        return true;
    }

    void FillByFigure(LocationFigure3D figure, bool isFree)
    {
        if (restingPlaces.Remove(figure, out var start))
            Mark(free: true);
        if (isFree)
            return;

        restingPlaces[figure] = start = GetFieldStartCell(figure)!.data.pos;
        Mark(free: false);

        void Mark(bool free)
        {
            foreach (var brick in figure.Bricks)
                fieldCellsFilled[start.x + brick.x, start.y + brick.y] = free;
        }
    }

    void OnFigurePointerDown(LocationFigure3D figure, GridCell3D cell)
    {
        // A flying figure covers nothing, so it must be down before another can look for room. That may win the level.
        foreach (var other in Figures.Values)
            other.Land();
        if (!figure.Active)
            return;

        if (!SplitNextClickedFigure)
            figure.PickUp();
        else if (figure.Highligted)
            SplitChosenFigure(figure);
    }

    void OnFigurePickUp(LocationFigure3D figure)
    {
        ReleaseFigure(figure);
        (watchedFigure, litStartCell) = (figure, null);
    }

    void OnPositionToBoard(LocationFigure3D figure)
    {
        if (watchedFigure == figure)
            watchedFigure = null;
        PostFigure(figure);
    }
}
