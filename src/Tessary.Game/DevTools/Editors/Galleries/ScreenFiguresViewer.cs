/*
 * Shows the shapes that have the chosen number of bricks. A change of the number field leads
 * through OnBricksCountChange to CreateFigures, which filters the catalogue and passes the result
 * to ShowTiles. ShowFigure then fills each tile when it is built, and a click on a tile opens its
 * figure in the editor.
 */
using Tessary.Game.DevTools.Editors.Figures;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Galleries;

/// <summary>The figure gallery: one tile for each shape of a chosen brick count.</summary>
public sealed partial class ScreenFiguresViewer : GalleryScreen
{
    public NumField figuresBricks = null!;
    public Text figuresCountText = null!;

    /// <summary>The tiles built so far.</summary>
    public readonly List<CellGridView> showedFigures = [];

    public override void OnReady()
    {
        base.OnReady();
        FiguresData.Instance.Load();
        figuresBricks.OnValueChange += OnBricksCountChange;
        // The field stands at 0, so this counts as a change and builds the first tiles. The
        // handler must be attached and the catalogue loaded by now.
        figuresBricks.Value = 1;
    }

    protected override void OnEditorClick() => Windows.ShowScreen(ScreenIds.Screens.SCREEN_FIGURE_EDITOR);

    static void OnFigureSelect(CellGridView tile) =>
        Windows.ShowScreen(
            ScreenIds.Screens.SCREEN_FIGURE_EDITOR,
            new FigureEditorScreenData(((FigureData)tile.Data).guid)
        );

    void OnBricksCountChange(NumField field)
    {
        // A step down to 0 is put back to 1 silently, or this handler would run again.
        field.SetValueSilently(Math.Max(field.Value, 1));
        CreateFigures(field.Value);
    }

    void CreateFigures(int bricksNum)
    {
        var figures = FiguresData.Instance.Figures.FindAll(figure => figure.bricks == bricksNum);
        figuresCountText.Value = $"Figures count {figures.Count}";
        // Cleared before ShowTiles, which already builds the tiles in view and so adds to this
        // list.
        showedFigures.Clear();
        // The first figure of each shape stands for the rest, while the count above covers them
        // all: 8 figures of 3 shapes give a count of 8 and three tiles.
        ShowTiles([.. figures.DistinctBy(figure => figure.original)], ShowFigure);
    }

    void ShowFigure(GalleryTile tile, FigureData figure)
    {
        tile.view.ApplyData(figure);
        tile.caption.Value = figure.guid;
        tile.onClick += OnFigureSelect;
        showedFigures.Add(tile.view);
    }
}
