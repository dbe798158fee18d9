using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Forms;

/// <summary>Makes a level: its size, its form and how many figures of each size cover it. The payload is the level to edit.</summary>
public sealed partial class ScreenFormEditor : BaseScreen
{
    public NumField horisontalSizeSlider = null!;
    public NumField verticalSizeSlider = null!;
    public Toggle useOnlyUniq = null!;
    public FormEditor field = null!;
    public Button backButton = null!;
    public Button saveButton = null!;
    public Button newButton = null!;
    public Button solvButton = null!;
    public Dropdown levelsDropDown = null!;
    public Text summary = null!;

    /// <summary>The wanted number of figures with one brick, with two, and so on.</summary>
    public readonly NumField[] figuresBrickNumSelectors = new NumField[6];

    GameFieldConfig gameFieldData = null!;

    public override void OnReady()
    {
        base.OnReady();
        gameFieldData =
            screenData as GameFieldConfig ?? GameFieldConfig.Levels.FirstOrDefault() ?? GameFieldConfig.Create();
        field.Init(gameFieldData);
        RefreshDataView();
        foreach (var (bricks, selector) in Selectors())
        {
            selector.Value = gameFieldData.figures.Count(id => FiguresData.Instance.GetFigure(id)?.bricks == bricks);
            selector.OnValueChange += OnFigureBrickSelectorChange;
        }
        RefreshFiguresSelectors();
        useOnlyUniq.IsOn = true;

        field.Changed += RefreshFiguresSelectors;
        horisontalSizeSlider.OnValueChange += OnHorisontalSizeChange;
        verticalSizeSlider.OnValueChange += OnVerticalSizeChange;
        levelsDropDown.ValueChanged += OnLevelSelect;
        saveButton.Clicked += OnSaveClick;
        newButton.Clicked += OnNewClick;
        solvButton.Clicked += OnSolvClick;
        backButton.Clicked += OnExit;
    }

    public override void OnExit() =>
        Windows.ShowScreen(ScreenIds.Screens.SCREEN_PACK_EDITOR, PackData.GetPackByLevel(gameFieldData.guid));

    IEnumerable<(int Bricks, NumField Selector)> Selectors() =>
        figuresBrickNumSelectors.Select((selector, index) => (index + 1, selector));

    // With another level's size in these fields, the next press of a plus would cut this level down to it.
    void RefreshDataView()
    {
        horisontalSizeSlider.SetValueSilently(field.Grid.TotalColumns);
        verticalSizeSlider.SetValueSilently(field.Grid.TotalRows);
        RefreshLevelList();
    }

    void RefreshLevelList()
    {
        var guids = GameFieldConfig.Levels.ConvertAll(level => level.guid);
        levelsDropDown.Options = guids;
        levelsDropDown.SetValueSilently(guids.IndexOf(field.data.guid));
    }

    // A plus is offered only while one more figure of its size fits into the cells not yet spoken for.
    void RefreshFiguresSelectors()
    {
        var cells = field.data.GetBricksCount();
        var wanted = Selectors().Sum(it => it.Bricks * it.Selector.Value);
        foreach (var (bricks, selector) in Selectors())
            (selector.ActiveDecrement, selector.ActiveIncrement) = (selector.Value > 0, cells - wanted >= bricks);
        summary.Value = $"Level {field.data.guid} · {cells} cells · {wanted} bricks wanted";
    }

    void OnHorisontalSizeChange(NumField size)
    {
        field.Grid.TotalColumns = size.Value;
        RefreshFiguresSelectors();
    }

    void OnVerticalSizeChange(NumField size)
    {
        field.Grid.TotalRows = size.Value;
        RefreshFiguresSelectors();
    }

    void OnFigureBrickSelectorChange(NumField selector)
    {
        selector.SetValueSilently(Math.Max(selector.Value, 0));
        RefreshFiguresSelectors();
    }

    // The wanted numbers stay, so that one mix of figures can be tried on several forms.
    void OnLevelSelect(int index)
    {
        field.Load(index);
        RefreshDataView();
    }

    void OnSaveClick() => field.SaveLocationData();

    void OnNewClick()
    {
        field.New();
        RefreshDataView();
    }
}
