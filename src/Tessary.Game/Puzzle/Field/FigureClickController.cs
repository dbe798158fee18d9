using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Field;

/// <summary>Turns a touch into a press on one brick, and its end into that brick's release.</summary>
public sealed class FigureClickController : Component
{
    public Camera mainCamera = null!;

    readonly List<FigureCellRenderer> figuresCells = [];
    FigureCellRenderer? clickedCell;
    int clickedCellTouchId;

    /// <summary>The number of the first mouse button that is in use in this frame.</summary>
    public static int? GetCurrentMouseButton() =>
        Enum.GetValues<MouseButton>()
            .Where(button => Mouse.IsHeld(button) || Mouse.WasPressed(button) || Mouse.WasReleased(button))
            .Select(button => (int?)button)
            .FirstOrDefault();

    public void AddFigure(LocationFigure3D figure) =>
        figuresCells.AddRange(figure.Grid.CellsList.Select(cell => cell.renderer).OfType<FigureCellRenderer>());

    public void RemoveFigure(LocationFigure3D figure) =>
        figuresCells.RemoveAll(cell => cell.Transform.Parent == figure.Transform);

    protected override void OnFrame()
    {
        // The release is not put off to the frame after the touch, when the pointer may be somewhere else.
        var touch = Touch.First;
        if (
            touch is not { Phase: not (TouchPhase.Ended or TouchPhase.Canceled) }
            || touch.Value.FingerId != clickedCellTouchId
        )
            ReleaseFigureCell();

        if (touch is { Phase: TouchPhase.Began } began && !IsTouchingUI() && FindCell(began) is { } cell)
            CatchFigureCell(cell, began);
    }

    /// <summary>A control took this press; the event system chose it before the frame began.</summary>
    static bool IsTouchingUI() => EventSystem.Current?.Selected is not null;

    Vector3 GetTouchPos(Touch touch) => mainCamera.ScreenToWorldPoint(new Vector3(touch.Position, 0));

    /// <summary>The brick under the touch, or else the nearest one within reach.</summary>
    FigureCellRenderer? FindCell(Touch touch)
    {
        var point = GetTouchPos(touch);
        (FigureCellRenderer? Cell, float Distance) nearest = (null, float.MaxValue);
        foreach (var cell in figuresCells)
        {
            if (cell.data?.type != CellType.FULL)
                continue;

            point.Z = cell.Transform.Position.Z;
            if (cell.exectCollider.Bounds.Contains(point))
                return cell;

            var reach = cell.extendCollider.Bounds;
            if (
                reach.Contains(point)
                && Vector3.Distance(point, reach.Center) is var distance
                && distance < nearest.Distance
            )
                nearest = (cell, distance);
        }
        return nearest.Cell;
    }

    void CatchFigureCell(FigureCellRenderer cell, Touch touch)
    {
        (clickedCell, clickedCellTouchId) = (cell, touch.FingerId);
        cell.OnPointerDown();
    }

    void ReleaseFigureCell()
    {
        clickedCell?.OnPointerUp();
        clickedCell = null;
    }
}
