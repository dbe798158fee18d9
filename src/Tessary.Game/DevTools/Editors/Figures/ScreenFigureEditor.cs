/*
 * Keeps the figure in the FigureEditor, the drop-down, the number field and the catalogue in step.
 * Choosing, turning and mirroring go through Show, which applies a figure and then refreshes the
 * controls; saving and creating change the catalogue first and then refresh. The shown figure need
 * not be in the catalogue, and its place is then -1.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Figures;

public sealed record FigureEditorScreenData(string figureToShowGuid);

/// <summary>Draws, turns, mirrors and deletes the figures of the catalogue, which it reloads when it is shown.</summary>
public sealed partial class ScreenFigureEditor : BaseScreen
{
    public FigureEditor field = null!;
    public Button saveButton = null!;
    public Button newButton = null!;
    public Button backButton = null!;
    public Button rotateButton = null!;
    public Button reflectButton = null!;
    public Button deleteButton = null!;
    public Button recalculateButton = null!;
    public NumField figureNum = null!;
    public Dropdown levelsDropDown = null!;
    public Text summary = null!;

    static FiguresData Library => FiguresData.Instance;

    public override void OnReady()
    {
        base.OnReady();
        Library.Load();
        backButton.Clicked += OnExit;
        saveButton.Clicked += OnSaveClick;
        newButton.Clicked += OnNewClick;
        rotateButton.Clicked += OnRotateClick;
        reflectButton.Clicked += OnReflectClick;
        deleteButton.Clicked += OnDeleteClick;
        recalculateButton.Clicked += OnRecalculateButton;
        levelsDropDown.ValueChanged += OnFigureSelect;
        figureNum.OnValueChange += OnFigureNumChange;

        // Without a payload, or with a guid that the catalogue doesn't know, the screen falls back
        // to the first figure or a new one.
        if (screenData is FigureEditorScreenData data && Library.GetFigure(data.figureToShowGuid) is { } figure)
            field.ApplyData(figure);
        else
            field.ShowFirstOrCreate();
        RefreshFiguresList();
    }

    public override void OnExit() => ShowPreviousScreen();

    // The controls are set silently, or a turned figure, which has no place in the list, would give way to the first.
    void RefreshFiguresList()
    {
        var place = Library.Figures.IndexOf(field.Data);
        levelsDropDown.Options = Library.Figures.ConvertAll(figure => $"{figure.bricks}_{figure.guid}");
        levelsDropDown.SetValueSilently(place);
        // The number counts from one, so index 4 is shown as 5.
        figureNum.SetValueSilently(levelsDropDown.Value + 1);
        summary.Value = place < 0 ? "Not in the library" : $"Figure {place + 1} of {Library.Figures.Count}";
    }

    void Show(FigureData figure)
    {
        field.ApplyData(figure);
        RefreshFiguresList();
    }

    /// <summary>
    /// The number field can step past either end. With 10 figures, number 11 arrives as index 10
    /// and shows index 9; number 0 arrives as -1 and shows index 0. The list must not be empty,
    /// because Math.Clamp throws when its upper bound is -1.
    /// </summary>
    void OnFigureSelect(int num) => Show(Library.Figures[Math.Clamp(num, 0, Library.Figures.Count - 1)]);

    void OnFigureNumChange(NumField number) => OnFigureSelect(number.Value - 1);

    void OnSaveClick()
    {
        field.TrimEmptyRowsAndColumns();
        Library.CreateUniqueAndSave(field.Data);
        RefreshFiguresList();
    }

    void OnNewClick()
    {
        field.CreateAndShowNewFigure();
        RefreshFiguresList();
    }

    void OnRotateClick() => Show(field.Data.RotateFigure(FigureRotation.R_90));

    void OnReflectClick() => Show(field.Data.ReflectByYAxis());

    void OnDeleteClick()
    {
        // Taken before the removal, so that the next figure, which moves up into this place, is
        // shown. Of five figures, deleting index 2 shows the former index 3, and deleting index 4
        // is clamped to 3. With place -1 nothing is removed and the first figure is shown.
        var place = Library.Figures.IndexOf(field.Data);
        if (place >= 0)
            Library.Remove(field.Data);

        // An emptied catalogue gets a new figure at once, which keeps OnFigureSelect from meeting
        // an empty list.
        if (Library.Figures.Count == 0)
            OnNewClick();
        else
            OnFigureSelect(place);
    }

    // A shape is named after its first figure. Its rotations share that name; a mirror image is another shape.
    void OnRecalculateButton()
    {
        List<FigureData> shapes = [];
        foreach (var figure in Library.Figures)
        {
            // Each figure is tried in every rotation against the first figure of each shape found
            // so far. If B is A turned and C differs from both, B gets A's guid, C its own, and
            // two shapes are counted.
            var rotations = Array.ConvertAll(Enum.GetValues<FigureRotation>(), figure.RotateFigure);
            var first = shapes.Find(shape => rotations.Any(shape.IsSame));
            if (first is null)
                shapes.Add(first = figure);
            // The figure gallery shows one tile for each value of this field.
            figure.original = first.guid;
        }
        Library.Save();
        summary.Value = $"{Library.Figures.Count} figures of {shapes.Count} shapes";
    }
}
