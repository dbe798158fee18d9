using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Forms;

/// <summary>The panel on which a level's form is painted, by press and drag and in place.</summary>
public sealed class FormEditor : Component
{
    public EditorPallete pallete = null!;
    public GameFieldConfig data = null!;

    bool autofill;

    /// <summary>A cell was painted, or the level was shown anew.</summary>
    public event Action? Changed;

    public CellGridView Grid => field ??= RequireComponent<CellGridView>();

    public void Init(GameFieldConfig level)
    {
        GameFieldConfig.Load();
        Grid.onCellPointerDown += OnCellPointerDown;
        Grid.onCellPointerUp += _ => autofill = false;
        Grid.onCellPointerEnter += OnCellPointerEnter;
        Edit(level);
    }

    public void Refresh()
    {
        Grid.ApplyData(data);
        DrawFigures(data.figures, data.figurePositions);
        Changed?.Invoke();
    }

    public void DrawFigures(List<string> figuresId, List<IntVector2> positions) =>
        Grid.DrawFigures(figuresId, positions);

    public void New() => Edit(GameFieldConfig.Create());

    public void Load(int levelNum) => Edit(GameFieldConfig.Levels[levelNum]);

    /// <summary>Writes nothing: packaged content is read-only.</summary>
    public void SaveLocationData() { }

    void Edit(GameFieldConfig level)
    {
        data = level;
        Refresh();
    }

    void OnCellPointerDown(GridCell cell)
    {
        autofill = true;
        ApplyCellType(cell);
    }

    void OnCellPointerEnter(GridCell cell)
    {
        if (autofill)
            ApplyCellType(cell);
    }

    void ApplyCellType(GridCell cell)
    {
        pallete.Paint(cell);
        Changed?.Invoke();
    }
}
