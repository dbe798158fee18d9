/*
 * Loads the levels and passes them all to ShowTiles, which calls ShowLevel for a tile when it is
 * built. The editor button opens the form editor without a payload, so that screen picks the level
 * itself.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Galleries;

/// <summary>The level gallery: every level of the catalogue with its figures in place.</summary>
public sealed partial class ScreenLelelsViewer : GalleryScreen
{
    public Text levelsCountText = null!;

    public override void OnReady()
    {
        base.OnReady();
        GameFieldConfig.Load();
        CreateLevels();
    }

    protected override void OnEditorClick() => Windows.ShowScreen(ScreenIds.Screens.SCREEN_FORM_EDITOR);

    static void ShowLevel(GalleryTile tile, GameFieldConfig level)
    {
        tile.view.ApplyData(level);
        tile.view.DrawFigures(level.figures, level.figurePositions);
        // LevelNum counts from zero, so a result of 4 is shown as 5. A level that belongs to no
        // pack is captioned with its guid alone.
        tile.caption.Value = PackData.GetPackByLevel(level.guid) is { } pack
            ? $"{level.guid} · {pack.name} {pack.LevelNum(level.guid) + 1}"
            : level.guid;
    }

    void CreateLevels()
    {
        levelsCountText.Value = $"Levels count {GameFieldConfig.Levels.Count}";
        ShowTiles(GameFieldConfig.Levels, ShowLevel);
    }
}
