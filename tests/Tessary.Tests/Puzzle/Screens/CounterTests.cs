/*
 * Checks the diamonds and stars counters and the popups they open. FindAll finds a counter only
 * while it is in sight, which is how the first test tells the screen's own counter from the one
 * that a popup puts in its place.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens.Counters;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.Puzzle.Screens;

public sealed class CounterTests : MenuTest
{
    [Fact]
    public void A_popups_diamonds_counter_stands_in_for_the_screens_which_keeps_counting()
    {
        var own = Assert.Single(Stage.FindAll<HardCurrencyPanel>());
        Game.Windows.ShowPopup(
            POPUP_BUY_BOOSTER,
            new BuyBoosterPopupData(BoosterType.SPLIT_BOOSTER, BuyBoosterRecept.recept1, StatisticLogLocations.IN_LEVEL)
        );
        Assert.NotSame(own, Assert.Single(Stage.FindAll<HardCurrencyPanel>()));

        // The diamonds arrive while the screen's counter is hidden. Once the popup is closed, that
        // counter must show 225 + 12000.
        User.Coins.AddDiamonds(12000);
        Game.Settle();
        Game.Back();

        Assert.Same(own, Assert.Single(Stage.FindAll<HardCurrencyPanel>()));
        Assert.Equal("12225", own.value.Value);
        Game.Inspect("main-menu-rich");
    }

    [Fact]
    public void The_diamonds_counter_opens_the_shop()
    {
        Game.Tap(Stage.Find<HardCurrencyPanel>()!);

        Assert.Equal(POPUP_BUY_HARD_CURRENCY, Game.Windows.GetTopWindow()!.screenId);
    }

    [Fact]
    public void The_stars_counter_opens_a_popup_that_sells_nothing()
    {
        // Passing 23 levels gives the 23 stars that the popup has to show.
        Pass(Pack("Garden"), 23);
        Game.Tap("Play");

        Game.Tap(Stage.Find<SoftCurrencyPanel>()!);

        Assert.Contains("23", Game.VisibleTexts);
        Assert.False(Game.Top<PopupBuySoftCurrency>().btnBuy.IsRunning);
        Game.Inspect("stars");
    }
}
