using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Game.Puzzle.Views;

/// <summary>
/// A figure on the play field, a piece of a split one, or a hint's silhouette. It is a child of the
/// field, so all its positions are in the field's own space.
/// </summary>
public sealed partial class LocationFigure3D : Component
{
    const float SettledHintDepth = -0.2f;

    GameField3D playField = null!;
    FigureCellRenderer[] cells = [];

    public event Action<LocationFigure3D, GridCell3D>? onPointerDown;
    public event Action<LocationFigure3D, GridCell3D>? onPointerUp;

    public CellGrid3DView Grid { get; private set; } = null!;

    public FigureData Data { get; private set; } = null!;

    /// <summary>The places of the bricks within <see cref="Grid"/>.</summary>
    public IntVector2[] Bricks { get; private set; } = [];

    /// <summary>An inactive figure ignores the pointer. Its flight halts; its drag is called off.</summary>
    public bool Active
    {
        get => Enabled;
        set
        {
            if (!value)
                CancelDrag();
            Enabled = value;
        }
    }

    public static FigureCellRenderer? GetCellRenderer(GridCell3D cell) => cell.renderer as FigureCellRenderer;

    public void Init(FigureData data, GameField3D field)
    {
        (Data, Bricks, playField) = (data, data.GetFullCells(), field);
        Grid = RequireComponent<CellGrid3DView>();
        Grid.ApplyData(data);
        cells = [.. Grid.CellsList.Select(GetCellRenderer).OfType<FigureCellRenderer>()];
        Grid.onCellPointerDown += OnCellPointerDown;
        Grid.onCellPointerUp += OnCellPointerUp;
        RefreshColliders();
    }

    public void RefreshColliders()
    {
        foreach (var cell in cells)
            cell.exectCollider.Enabled = cell.extendCollider.Enabled = cell.data?.type == CellType.FULL;
    }

    public void UpdateCellsColliderSize(Vector3 size) => Grid.CellsList.ForEach(cell => cell.boxColider.Size = size);

    /// <summary>Puts the figure out of the pointer's reach for good.</summary>
    public void RemoveOnClickListenere()
    {
        Grid.onCellPointerDown -= OnCellPointerDown;
        Grid.onCellPointerUp -= OnCellPointerUp;
        foreach (var cell in cells)
        {
            cell.exectCollider.Remove();
            cell.extendCollider.Remove();
        }
    }

    public Rect GetRect() => new(0, 0, Grid.CellSize.X * Grid.TotalColumns, Grid.CellSize.Y * Grid.TotalRows);

    public GridCell3D GetTopLeftFullCell() => Grid.GetCellByGridCoords(Data.leftTopFullCell) ?? Grid.CellsList[0];

    public void OnSilhouetteAnimationFinished() =>
        Transform.LocalPosition = Transform.LocalPosition with { Z = SettledHintDepth };

    internal static SceneObject Build(LocationFigure3D figure) =>
        new SceneObject("Figure").With(
            new CellGrid3DView { cellTemplate = Template.Of<FigureCellRenderer>(FigureCellRenderer.Build) }
        );

    void OnCellPointerDown(GridCell3D cell)
    {
        if (Enabled && MoveType == FigureMoveType.IDLE)
            onPointerDown?.Invoke(this, cell);
    }

    void OnCellPointerUp(GridCell3D cell)
    {
        if (Enabled)
            onPointerUp?.Invoke(this, cell);
    }
}
