using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Field;

public sealed partial class GameField3D
{
    /// <summary>Screen pixels left beside the field.</summary>
    const int xPixelOffset = 40;

    /// <summary>Canvas units of the height that the field's shape leaves to the controls.</summary>
    const int yPixelOffset = 200;

    /// <summary>World units between the field and a resting figure.</summary>
    const float RestingHeight = 0.075f;

    /// <summary>The shape, in rows per column, of a field whose screen leaves no height to it.</summary>
    const float FlatAspect = 0.25f;

    /// <summary>The field was scaled and placed anew.</summary>
    public event Action? onResized;

    /// <summary>The world point at which a figure of a size stands when its cell (0, 0) is on a field cell.</summary>
    public Vector3 GetFigureReletivePosition(IntVector2 pos, IntVector2 size) =>
        Grid.GetCellByGridCoords(pos)!.boxColider.Bounds.Center
        + FirstCellToCentre(size) * Transform.WorldScale
        - new Vector3(0, 0, RestingHeight);

    /// <summary>The field cell under the figure's cell (0, 0), as if the figure were level and at its destination.</summary>
    public GridCell3D? GetFieldStartCell(LocationFigure3D figure) =>
        Grid.GetCellByWorldPos(Transform.TransformPoint(figure.Destination - FirstCellToCentre(figure.Data.size)));

    /// <summary>Shades an empty cell that lies beneath a full one.</summary>
    public void RefreshShadow()
    {
        foreach (var cell in Grid.CellsList)
            GetCellRenderer(cell).ShadowActive =
                cell.data.type == CellType.EMPTY && Grid.NeighbourType(cell, rowStep: -1) == CellType.FULL;
    }

    static FieldCellRenderer GetCellRenderer(GridCell3D cell) => (FieldCellRenderer)cell.renderer;

    Vector3 FirstCellToCentre(IntVector2 size) => new Vector3(size.x - 1, 1 - size.y, 0) * Grid.CellSize / 2;

    void FitFieldToCurrentScreen()
    {
        var safeArea = SafeAreaScaler.GetSafeArea();
        var height = App.UIManager.screenManager.canvasTransform.GetHeight();
        var width = safeArea.Width * height / safeArea.Height;
        var aspect = (height - yPixelOffset) / width;
        data.FitToAspect(aspect > 0 ? aspect : FlatAspect, levelFigures);
        if (data.figureStartPositions.Count < levelFigures.Length)
            throw new InvalidDataException("its figures don't fit the holder");
    }

    /// <summary>Makes the field as wide as the screen allows, unless it would then reach under a control.</summary>
    void ResizeField()
    {
        var location = App.location!;
        var room = ScreenInGame.BoardArea(location.IsTutorialActive);
        var width = Math.Min(Display.Width - xPixelOffset, room.Width);
        var cellPixels = Math.Max(Math.Min(width / data.size.x, room.Height / data.size.y), 1);

        Transform.LocalScale = new Vector3(cellPixels / location.CameraPixelsPerUnit / Grid.CellSize.X);
        Transform.Position = location.LocationCamera.ScreenToWorldPoint(new Vector3(room.Center, Transform.Position.Z));
        onResized?.Invoke();
    }

    void RefreshFormShadow()
    {
        foreach (var cell in Grid.CellsList.Where(cell => cell.data.type != CellType.ADDITIONAL))
        {
            GetCellRenderer(cell).TopShadowActive = Grid.NeighbourType(cell, rowStep: -1) == CellType.ADDITIONAL;
            GetCellRenderer(cell).BottomShadowActive = Grid.NeighbourType(cell, rowStep: 1) == CellType.ADDITIONAL;
        }
    }
}
