/*
 * Plays through the pack selection screen in a running game and reads back the cards, the set's
 * title and arrows, and the screen that a tap leads to. The base class starts the game on its main
 * menu, and a test gives the player stars or a current pack before it opens the screen. Cards are
 * then found by their pack's name, and the type of a card tells how its pack is opened: by stars,
 * by hard currency, by real money or already bought. One test starts a second game on a cut-down
 * content folder.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Counters;
using Tessary.Game.Puzzle.Screens.Levels;
using Tessary.Game.Puzzle.Screens.Packs;
using Tessary.Game.Services.Store;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.Puzzle.Screens;

public sealed class PackSelectionTests : MenuTest
{
    ScreenPacksView Screen => Game.Top<ScreenPacksView>();

    [Fact]
    public void Each_card_shows_its_stars_or_what_opens_it()
    {
        // 18 stars here and 5 from Garden make 23, short of the 30 on Harbour's card, so that card
        // still shows its price.
        Pass(Pack("First Steps"), 18);
        Pass(Pack("Garden"), 5);

        Game.Tap("Play");

        Assert.Equal(["First Steps", "Learn the ropes", "Easy", "18/40"], TextsOf(Card("First Steps")));
        Assert.Equal("30", Assert.IsType<PackPanelProgress>(Card("Harbour")).price.Value);
        Assert.Equal("200", Assert.IsType<PackPanelHardCurrency>(Card("Kitchen")).price.Value);
        Assert.False(Screen.btnBuyAllPacks.IsRunning);
        Game.Inspect("packs-standard");

        Game.Tap("Garden");
        Assert.Equal(Pack("Garden"), Game.Top<ScreenPackView>().data);
        Game.Back();
        Game.Tap(Screen.btnBack);
        Game.Top<ScreenMainMenu>();
    }

    [Fact]
    public void The_sets_turn_by_arrow_and_swipe_and_a_list_moves_by_drag_and_wheel()
    {
        Game.Tap("Play");
        Assert.Equal(("STANDARD", false, true), Header());
        // The two cards are held as objects, so the later checks see what became of the same cards
        // once the list has moved.
        var (first, last) = (Card("First Steps"), Card("Night Sky"));
        Assert.Equal((1, false), (first.CanvasGroup.Alpha, last.IsRunning));

        // The drag runs from (270, 480) to (270, 880), and Swipe then steps two seconds, which
        // lets the list come to rest before the alphas are read.
        Swipe(0, 400);
        Assert.Equal((false, 1), (first.IsRunning, MathF.Round(last.CanvasGroup.Alpha, 2)));
        Game.Inspect("packs-standard-end");
        Game.Scroll(Middle, 10);
        Assert.Equal(1, first.CanvasGroup.Alpha, tolerance: 0.01);

        Game.Tap(Screen.btnRight);
        Assert.Equal(("PREMIUM", true, false), Header());
        Assert.Equal("1.99$", Assert.IsType<PackPanelRealCurrency>(Card("Toy Box")).price.Value);
        Game.Inspect("packs-premium");
        Swipe(200, 0);
        Assert.Equal(("STANDARD", false, true), Header());
    }

    [Fact]
    public void The_screen_opens_on_the_current_pack_and_nothing_moves_afterwards()
    {
        App.Models.SaveData.CurrentPack = Pack("Big City");

        // The base class's Show would settle the game and so hide a late movement. One layout
        // update gives the card's place before any time has passed.
        Game.Windows.ShowScreen(SCREEN_PACKS_VIEW);
        Layout.Update();
        var atFirst = Card("Big City").RectTransform.ScreenRect;
        Game.StepSeconds(1);

        Assert.Equal(atFirst, Card("Big City").RectTransform.ScreenRect);
        Assert.Equal(("PREMIUM", true, false), Header());
        Game.PointOn(Card("Big City"));
    }

    [Fact]
    public void Enough_stars_open_a_pack()
    {
        // Exactly the 30 stars that Harbour's card asks for, so the limit itself must be enough.
        Pass(Pack("Garden"), 30);

        Game.Tap("Play");
        Game.Tap("Harbour");

        Assert.Equal(Pack("Harbour"), Game.Top<ScreenPackView>().data);
    }

    [Fact]
    public void A_bought_packs_card_is_replaced_where_it_stands()
    {
        Game.Tap("Play");
        var place = Card("Kitchen").RectTransform.ScreenRect;

        Game.Tap("Kitchen");
        Game.Tap(Game.Top<PopupBuyPackByHardCurrency>().btnBuy);
        Game.StepSeconds(1);

        Assert.Equal(place, Assert.IsType<PackPanelBought>(Card("Kitchen")).RectTransform.ScreenRect);
        // The 25 is what remains after Kitchen's price of 200, so the test depends on the balance
        // a new player starts with.
        Assert.Equal("25", Stage.Find<HardCurrencyPanel>()!.value.Value);
        Game.Tap("Kitchen");
        Assert.Equal(Pack("Kitchen"), Game.Top<ScreenPackView>().data);
    }

    [Fact]
    public void A_set_without_packs_is_shown_empty()
    {
        // Content of its own, which ships fewer packs.
        using var installation = new Installation();
        // The pack list comes from the game that the base class has already started. The files
        // must be gone before the second game starts on this folder.
        foreach (var pack in PackData.Packs.Except([Pack("Garden")]))
            File.Delete(Path.Combine(installation.ContentFolder, PackData.PackPath(pack.guid)));
        File.Delete(Path.Combine(installation.ContentFolder, ContentReader.ShippedFilesList));
        // Screen and Card look into the base class's game, so from here on the test has to ask
        // this one directly.
        using var game = TestGame.Start(
            new() { Adjust = it => it with { ContentFolder = installation.ContentFolder } }
        );

        game.Tap("Play");
        var screen = game.Top<ScreenPacksView>();
        game.Tap(screen.btnRight);
        game.Inspect("packs-empty");

        Assert.Single(screen.packPanelsContainer1.panels);
        Assert.Empty(screen.packPanelsContainer2.panels);
        Assert.Equal("PREMIUM", screen.txtSetName.Value);
    }

    [Fact]
    public void A_pack_that_the_editor_has_emptied_still_gets_its_card()
    {
        Game.Tap("Play");
        // The screen is already open here, so it is the card made after the purchase that meets
        // the empty list and must show 0/0.
        Pack("Kitchen").levels.Clear();

        Game.Tap("Kitchen");
        Game.Tap(Game.Top<PopupBuyPackByHardCurrency>().btnBuy);
        Game.StepSeconds(1);

        Assert.Equal("0/0", Assert.IsType<PackPanelBought>(Card("Kitchen")).packProgress.Value);
    }

    static IEnumerable<string> TextsOf(PackPanelView card) =>
        card.SceneObject.GetComponentsInChildren<Text>().Select(text => text.Value);

    /// <summary>
    /// Inactive cards are included because a card scrolled out of view isn't running. The search is
    /// made anew on each call, so after a purchase it finds the replacement, and Single fails if
    /// the old card is still there beside it.
    /// </summary>
    PackPanelView Card(string name) =>
        Screen
            .SceneObject.GetComponentsInChildren<PackPanelView>(includeInactive: true)
            .Single(it => it.data.name == name);

    (string Title, bool Left, bool Right) Header() =>
        (Screen.txtSetName.Value, Screen.btnLeft.IsRunning, Screen.btnRight.IsRunning);
}
