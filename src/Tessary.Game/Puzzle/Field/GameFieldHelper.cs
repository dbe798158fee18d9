using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Field;

/// <summary>Finds the board on the interface's canvas, in canvas units from its centre.</summary>
public static class GameFieldHelper
{
    /// <summary>Where the figure's first brick is.</summary>
    public static Vector2 GetScreenPos(LocationFigure3D figure) => GetScreenPos(figure.GetTopLeftFullCell());

    public static Vector2 GetScreenPos(GridCell3D cell)
    {
        var inView = App.location!.LocationCamera.WorldToViewportPoint(cell.go.Transform.Position).AsVector2();
        return (inView - new Vector2(0.5f)) * App.UIManager.screenManager.canvasTransform.SizeDelta;
    }
}
