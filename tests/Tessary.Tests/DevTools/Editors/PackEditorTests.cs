/*
 * Drives the pack editor screen through a running game and checks both what it shows and what it
 * writes into the pack data. The constructor of the fixture opens the screen, and the tests act
 * through taps, choices, typed text and drags on the TestGame. Editor and Pack look up the screen
 * and its pack afresh at each use, so they follow a change of pack or a return from another
 * screen. UseMenu carries the steps that open the menu of a level tile and pick an action from it.
 * Several tests pin down how tiles, pages and levels stay in step after one is deleted.
 */
using Tessary.Game.DevTools.Editors.Forms;
using Tessary.Game.DevTools.Editors.Packs;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;

namespace Tessary.Tests.DevTools.Editors;

public sealed class PackEditorTests : IDisposable
{
    readonly TestGame game = EditorHand.StartOn(ScreenIds.Screens.SCREEN_PACK_EDITOR);

    ScreenPackEditor Editor => game.Top<ScreenPackEditor>();

    /// <summary>
    /// Read anew at each use, so a test that needs the same pack after the choice has moved must
    /// keep it in a local first.
    /// </summary>
    PackData Pack => Editor.currentPackData;

    /// <summary>
    /// The tile counts page by page, so a single assertion shows both the number of pages and how
    /// full they are.
    /// </summary>
    IEnumerable<int> TilesPerPage => Editor.pages.Select(page => page.levelButtons.Count);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_fields_show_the_chosen_pack_and_write_into_it()
    {
        game.Choose(Editor.packDropdown, 2);
        Assert.Same(Pack, App.Models.SaveData.CurrentPack);
        Assert.Equal((ItemType.STAR_PACK_PACK_1, 13), (Pack.item, Editor.itemTypeDropdown.Value));
        game.Tap(Editor.pages[0].levelButtons[6]);
        game.Inspect("editor-pack");

        // Taken before the edits, because the expected label and prices below are worked out from
        // the old values.
        var (name, stars, diamonds) = (Pack.name, Pack.progressNeeded, Pack.hardCurrPrice);
        game.Append(Editor.nameField, " by night");
        game.Append(Editor.priceSoft, "5");
        // The second open type hides the stars field, so the stars are typed before this choice.
        // The type that finally counts is the one chosen further down.
        game.Choose(Editor.openTypeDropdown, 2);
        Assert.False(Editor.progressOpenTypeUI.IsActive);
        game.Append(Editor.priceHard, "7");
        game.Choose(Editor.openTypeDropdown, 3);
        game.Choose(Editor.purchaseTypeDropdown, 4);
        game.Choose(Editor.difficultyDropdown, 2);
        game.Choose(Editor.itemTypeDropdown, 15);

        // The label counts places from one, so index 2 reads 3, and the typed " by night" appears
        // in it without its spaces.
        Assert.Equal($"3_{name}bynight_{Pack.guid}", Editor.packDropdown.Options[2]);
        // A digit appended to the text of a number multiplies it by ten and adds the digit: 20
        // followed by "5" becomes 205.
        Assert.Equal((stars * 10 + 5, diamonds * 10 + 7), (Pack.progressNeeded, Pack.hardCurrPrice));
        Assert.Equal(
            (PackOpenType.PAID, PackPurchaseType.PAID_PACK_4, PackDifficultyType.HARD, ItemType.DEFAULT),
            (Pack.openType, Pack.purchaseType, Pack.difficulty, Pack.item)
        );
    }

    [Fact]
    public void A_price_that_is_no_whole_number_leaves_the_old_one()
    {
        game.Choose(Editor.packDropdown, 2);
        var stars = Pack.progressNeeded;
        // Empty, negative, fractional, not a number, and too large for an int: each has to be
        // turned down for a different reason.
        foreach (var text in new[] { "", "-4", "1.5", "ten", "99999999999" })
        {
            game.Tap(Editor.priceSoft);
            // Setting the value leaves the field in the middle of an edit, and Enter then ends it.
            // The assertion wants the old number back in the field as well as in the pack.
            Editor.priceSoft.Value = text;
            game.PressKey(Key.Enter);
            Assert.Equal((stars, $"{stars}"), (Pack.progressNeeded, Editor.priceSoft.Value));
        }
    }

    [Fact]
    public void A_new_place_swaps_two_packs_and_stays_within_the_catalogue()
    {
        var before = PackData.Packs.ToList();
        game.Choose(Editor.packDropdown, 2);
        Editor.packNum.Value = 1;
        // The number counts from one, so a step down from 1 asks for a place before the first. The
        // pack lands in the first place and the field shows 1 again.
        game.Tap(Editor.packNum.decrementButton);

        // Packs 0 and 2 change places while pack 1 stays between them, which tells a swap from a
        // removal and reinsertion. The numbers must run from 0 without a gap afterwards.
        Assert.Equal([before[2], before[1], before[0], .. before[3..]], PackData.Packs);
        Assert.Equal(Enumerable.Range(0, before.Count), PackData.Packs.Select(pack => pack.num));
        Assert.Equal((1, 0), (Editor.packNum.Value, Editor.packDropdown.Value));
    }

    [Fact]
    public void A_page_never_holds_more_than_twenty_tiles()
    {
        // The deletion leaves 19 tiles on the first page, and no tile moves up from the second to
        // fill it. As the second page is full with 20, the new level opens a third page instead of
        // taking the free room on the first.
        UseMenu(Editor.pages[0].levelButtons[0], "Delete");
        game.Tap(Editor.btnNewLevel);
        Assert.Equal([19, 20, 1], TilesPerPage);
        game.Tap(Editor.btnNewLevel);
        Assert.Equal([19, 20, 2], TilesPerPage);
        Assert.Same(Pack.levels[^1], Editor.pages[2].levelButtons[1].LevelData);
        // PointOn is called for the tile just added, so the test also asks for a point on the
        // screen where that tile can be reached.
        game.PointOn(Editor.pages[2].levelButtons[1]);
    }

    [Fact]
    public void A_tile_after_a_deleted_one_edits_its_own_level_and_the_editor_comes_back_on_its_page()
    {
        var point = game.PointOn(Editor.pages[0].levelButtons[4]);
        // A drag of 300 to the left turns to the second page. It begins on a tile, so the test
        // also checks that letting go does not count as a tap that opens the menu.
        game.Drag(point, point - new Vector2(300, 0));
        game.StepSeconds(1);
        Assert.DoesNotContain(Editor.pages[0].levelButtons, tile => tile.MenuShowed);

        // The wanted level is read before the deletion. The second page starts at level 20, so
        // level 23 is its tile 3, and once tile 0 is gone the same level is found at tiles[2]. A
        // tile that still used its old index would open another level.
        var (tiles, wanted) = (Editor.pages[1].levelButtons, Pack.levels[23].locationDataGuid);
        // Leaves the menu of another tile open, so that the deletion has a menu to close besides
        // its own.
        game.Tap(tiles[5]);
        UseMenu(tiles[0], "Delete");
        Assert.DoesNotContain(tiles, tile => tile.MenuShowed);
        UseMenu(tiles[2], "Edit");
        Assert.Equal(wanted, game.Top<ScreenFormEditor>().field.data.guid);

        game.Back();
        // The editor must return to the page that was left, and not to the first one.
        Assert.Same(Editor.pages[1].SceneObject, Editor.scroll.CurrentPage);
        Assert.Equal(2, Editor.scroll.PagesCount);
    }

    [Fact]
    public void A_pack_without_levels_has_no_pages_and_takes_a_new_level()
    {
        game.Tap(Editor.btnNewPack);
        // Both are remembered because the confirmed deletion moves the choice to the first pack.
        // The later steps choose this place again and look into this very pack.
        var (pack, place) = (Pack, Editor.packDropdown.Value);
        UseMenu(Editor.pages[0].levelButtons[0], "Delete");

        game.Tap(Editor.btnDeletePack);
        Assert.Contains("Are you shure you want to delete New pack pack?", game.VisibleTexts);
        game.Tap("Yes");
        Assert.Same(PackData.Packs[0], Pack);

        game.Choose(Editor.packDropdown, place);
        // Scrolls while there is no page at all, the case in which a scroller has nothing to move
        // to.
        game.Scroll(game.PointOn(Editor.scroll), -1);
        Assert.Empty(Editor.pages);
        game.Tap(Editor.btnNewLevel);
        Assert.Equal([1], TilesPerPage);
        Assert.Single(pack.levels);
    }

    [Fact]
    public void A_new_pack_that_comes_back_from_the_form_editor_has_lost_its_level_and_its_place()
    {
        game.Tap(Editor.btnNewPack);
        UseMenu(Editor.pages[0].levelButtons[0], "Edit");
        game.Back();
        // Even after this tap the number of the pack is 0, and its tile is still there but shows
        // no field.
        game.Tap(Editor.packNum.incrementButton);

        Assert.Equal(("New pack", 0), (Pack.name, Editor.packNum.Value));
        Assert.Empty(Editor.pages[0].levelButtons[0].fieldContainer.Children);
    }

    [Fact]
    public void A_tile_plays_its_level_at_the_place_that_it_now_has_in_the_pack()
    {
        game.Choose(Editor.packDropdown, 7);
        var (pack, tiles) = (Pack, Editor.pages[0].levelButtons);
        UseMenu(tiles[0], "Delete");
        // Deleting the first tile moves the others down by one, so the last tile must pass on its
        // present place, 18, and not the one it was created with.
        UseMenu(tiles[^1], "Play");

        game.Top<ScreenInGame>();
        Assert.Equal((pack, 18, true), (App.location!.packData, App.location.levelNum, App.location.IsOpen));
    }

    [Fact]
    public void A_blank_level_is_refused_when_it_is_played()
    {
        game.Tap(Editor.btnNewLevel);
        // The first two pages are full, so the new blank level is the first tile of the third.
        UseMenu(Editor.pages[2].levelButtons[0], "Play");
        game.Settle();
        Assert.Contains("Sorry, this level can't be opened.", game.VisibleTexts);
    }

    /// <summary>
    /// Opens the menu of a tile and taps the action with the given caption. The caption is looked
    /// for below the tile's own ui, and the tap goes to the button around the text. Single throws
    /// if the caption is missing or appears twice, so a renamed action fails here and not in a
    /// later assertion.
    /// </summary>
    void UseMenu(PackEditorLevelButton tile, string action)
    {
        game.Tap(tile);
        game.Tap(
            tile.ui.GetComponentsInChildren<Text>()
                .Single(text => text.Value == action)
                .SceneObject.GetComponentInParents<Button>()!
        );
    }
}
