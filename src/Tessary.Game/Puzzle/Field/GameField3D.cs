using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Field;

/// <summary>The board of a running level. This part builds it, restarts it and freezes it.</summary>
public sealed partial class GameField3D : Component
{
    public Template figureTemplate = null!;
    public bool fieldShadowEnabled;
    public GameFieldData data = null!;

    readonly Dictionary<FigureData, bool> onPauseFiguresState = [];

    /// <summary>The colour of every figure and piece, in the order in which hints are given.</summary>
    OrderedDictionary<FigureData, CellColor> defaultFigures = [];
    FigureData[] levelFigures = [];
    FigureClickController inputController = null!;
    bool inited;

    public CellGrid3DView Grid { get; private set; } = null!;

    /// <summary>The figures and pieces on the board, oldest first.</summary>
    public OrderedDictionary<FigureData, LocationFigure3D> Figures { get; } = [];

    /// <summary>An inactive field freezes its figures. Those that were locked before stay locked afterwards.</summary>
    public bool Active
    {
        get => Enabled;
        set
        {
            if (Enabled == value)
                return;

            Enabled = value;
            foreach (var (key, figure) in Figures)
            {
                if (!value)
                    onPauseFiguresState[key] = figure.Active;
                figure.Active = value && onPauseFiguresState.GetValueOrDefault(key, true);
            }
            if (value)
                onPauseFiguresState.Clear();
        }
    }

    /// <exception cref="InvalidDataException">The level can't be built; the field then shows nothing.</exception>
    public void Init(GameFieldConfig fieldConfig)
    {
        data = GameFieldData.CreateFieldData(fieldConfig);
        (inputController, Grid) = (RequireComponent<FigureClickController>(), RequireComponent<CellGrid3DView>());
        levelFigures = CreateFiguresData(fieldConfig);
        FitFieldToCurrentScreen();

        Grid.ApplyData(data);
        Grid.onCellPointerUp += OnTap;
        fieldCellsFilled = new bool[data.size.x, data.size.y];
        foreach (var cell in data.cells)
            fieldCellsFilled[cell.pos.x, cell.pos.y] = true;

        ResizeField();
        Display.Resized += ResizeField;
        CreateFiguresObj();
        PositionFigures();
        if (fieldShadowEnabled)
            RefreshFormShadow();
        inited = true;
    }

    /// <summary>Puts every figure back on its start cell. Splits and hints that were paid for are kept.</summary>
    public void Restart()
    {
        foreach (var figure in Figures.Values.ToList())
            RemoveFigure(figure);
        CreateFiguresObj();
        PositionFigures();
        ClearFigureLastFit();
        ShowSplittedFigures();
        HighlightHinted();
        if (SplitNextClickedFigure)
            HighlightFiguresForSplit();
        onPauseFiguresState.Clear();
        Active = true;
    }

    public LocationFigure3D? FindFigureByGuid(string guid) =>
        Figures.Values.FirstOrDefault(figure => figure.Data.guid == guid);

    /// <summary>The field cell at a position of the level's own grid.</summary>
    public GridCell3D? GetLevelCell(IntVector2 levelPos) => Grid.GetCellByGridCoords(levelPos + data.configDelta);

    /// <summary>Locks or frees every figure; on an inactive field, from when it is active again.</summary>
    public void SetFiguresActive(bool active)
    {
        foreach (var (key, figure) in Figures)
        {
            if (Active)
                figure.Active = active;
            else
                onPauseFiguresState[key] = active;
        }
    }

    public void ReturnFiguresToDefaultPos()
    {
        foreach (var figure in Figures.Values)
            figure.GoToDefaultCell(false);
    }

    /// <summary>A tap on the bare field does nothing.</summary>
    public void OnTap(GridCell3D cell) { }

    protected override void OnDestroy() => Display.Resized -= ResizeField;

    static FigureData[] CreateFiguresData(GameFieldConfig level)
    {
        if (level.FindFigureListFault() is { } fault)
            throw new InvalidDataException(fault);

        return
        [
            .. level.figures.Select(guid =>
                FiguresData.Instance.GetFigure(guid) is { bricks: > 0 } figure
                    ? figure
                    : throw new InvalidDataException($"there is no figure {guid}")
            ),
        ];
    }

    void CreateFiguresObj()
    {
        foreach (var (index, figureData) in levelFigures.Index())
            CreateFigure(figureData, (CellColor)index);
        defaultFigures = new(
            Figures.OrderBy(_ => Dice.Shared.Next()).Select(it => KeyValuePair.Create(it.Key, it.Value.Color))
        );
    }

    void PositionFigures()
    {
        foreach (var (figureData, figure) in Figures)
        {
            figure.SetDefaultCell(Grid.GetCellByGridCoords(data.figureStartPositions[figureData])!, forcePos: true);
            FillByFigure(figure, isFree: false);
        }
    }

    LocationFigure3D CreateFigureObj(FigureData figureData, CellColor color, bool transparent)
    {
        var figure = figureTemplate.Instantiate<LocationFigure3D>(Transform);
        figure.Init(figureData, this);
        figure.SetColor(color, transparent);
        return figure;
    }

    LocationFigure3D CreateFigure(FigureData figureData, CellColor color)
    {
        var figure = Figures[figureData] = CreateFigureObj(figureData, color, transparent: false);
        figure.onPointerDown += OnFigurePointerDown;
        figure.onPointerUp += OnFigurePointerUp;
        figure.onPickUp += OnFigurePickUp;
        figure.onBoardPositioned += OnPositionToBoard;
        figure.ShadowActive(true);
        inputController.AddFigure(figure);
        return figure;
    }

    void RemoveFigure(LocationFigure3D figure)
    {
        FillByFigure(figure, isFree: true);
        Figures.Remove(figure.Data);
        inputController.RemoveFigure(figure);
        if (watchedFigure == figure)
            watchedFigure = null;

        // Switched off, it neither moves nor reports in the rest of its last frame.
        figure.Enabled = false;
        figure.SceneObject.Destroy();
    }
}
