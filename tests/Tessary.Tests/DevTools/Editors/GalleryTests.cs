/*
 * Opens the two galleries as start screens and checks what they list, how they scroll and where
 * their taps and the Back key lead. Each test boots its own game, because the start screen is
 * chosen before booting and is used up by the first opening.
 */
using Tessary.Game.DevTools.Editors.Figures;
using Tessary.Game.DevTools.Editors.Forms;
using Tessary.Game.DevTools.Editors.Galleries;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.DevTools.Editors;

public sealed class GalleryTests
{
    [Fact]
    public void The_figure_gallery_shows_each_shape_once_counts_every_variant_and_opens_the_editor()
    {
        using var game = EditorHand.StartOn(ScreenIds.Screens.SCREEN_FIGURES_VIEWER);
        var gallery = game.Top<ScreenFiguresViewer>();
        // The count goes down to one brick, where a single figure exists.
        game.Tap(gallery.figuresBricks.decrementButton);
        Assert.Equal((1, 1), (gallery.figuresBricks.Value, gallery.showedFigures.Count));

        game.Dial(gallery.figuresBricks, 4);
        game.Inspect("gallery-figures");
        // Four bricks make 19 figures when every turn counts. Turns share a tile but mirror images
        // don't, which leaves 7 tiles.
        Assert.Equal(("Figures count 19", 7), (gallery.figuresCountText.Value, gallery.showedFigures.Count));

        // The last tile has to be scrolled into view before it can be tapped.
        game.Scroll(game.PointOn(gallery.scroll), -20);
        var tile = gallery.showedFigures[^1];
        game.Tap(tile.CellsList[0].renderer);
        Assert.Equal(((FigureData)tile.Data).guid, game.Top<ScreenFigureEditor>().field.Data.guid);

        // Back returns to the gallery from which the editor was opened, and from there to the main
        // menu.
        game.Back();
        game.Top<ScreenFiguresViewer>();
        game.Back();
        Assert.Equal(ScreenIds.Screens.SCREEN_MAIN_MENU, game.Windows.CurrentScreenId);
    }

    [Fact]
    public void The_level_gallery_reaches_every_level_and_keeps_only_the_tiles_in_view_active()
    {
        using var game = EditorHand.StartOn(ScreenIds.Screens.SCREEN_LEVELS_VIEWER);
        var gallery = game.Top<ScreenLelelsViewer>();
        game.Inspect("gallery-levels");

        // The distance is far more than the list needs, so the scroll stops at its end.
        game.Scroll(game.PointOn(gallery.scroll), -5000);
        // Inactive tiles are left out of this search, so the count shows how few are in use. They
        // must match the last levels in order, which proves that the end of the list was reached.
        var tiles = gallery.SceneObject.GetComponentsInChildren<GalleryTile>().ToList();
        Assert.InRange(tiles.Count, 3, 6);
        Assert.Equal(GameFieldConfig.Levels[^tiles.Count..], tiles.Select(tile => tile.view.Data));
        game.PointOn(tiles[^1]);

        game.Tap(gallery.editorBtn);
        game.Top<ScreenFormEditor>();
    }

    [Fact]
    public void A_start_screen_leads_back_to_the_main_menu_and_opens_only_once()
    {
        using var game = EditorHand.StartOn(ScreenIds.Screens.SCREEN_LEVELS_VIEWER);
        game.Back();
        Assert.Equal(ScreenIds.Screens.SCREEN_MAIN_MENU, game.Windows.CurrentScreenId);

        // Loading the menu scene again would bring the gallery back if the start screen were still
        // pending.
        App.UIManager.sceneManager.Load(SceneManager.Scenes.MAIN_MENU_SCENE, withPreloader: false);
        game.Settle();
        Assert.Equal(ScreenIds.Screens.SCREEN_MAIN_MENU, game.Windows.CurrentScreenId);
    }
}
