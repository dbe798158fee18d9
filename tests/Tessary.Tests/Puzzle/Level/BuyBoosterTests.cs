/*
 * Buys boosters through their popup and compares the player's hints and diamonds before and after.
 * The tests start from 3 hints and 225 diamonds, and an offer gives 5 boosters for 175. Open shows
 * the popup for one booster type, and Wealth reads both amounts from the user's data.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Level;
using Tessary.Tests.Cloud;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.Puzzle.Level;

public sealed class BuyBoosterTests : ClientTest
{
    public BuyBoosterTests()
    {
        Game.Tap("Accept");
        Game.StepSeconds(1);
    }

    static (int Hints, int Diamonds) Wealth =>
        (User.GetBoosterData(BoosterType.HINT_BOOSTER)!.Count, User.Coins.ViewValue);

    [Fact]
    public void A_bundle_is_bought_and_recorded_and_without_enough_diamonds_the_shop_opens()
    {
        Game.Tap(Open().btnBuy);
        Game.StepSeconds(1);
        // 3 + 5 hints and 225 - 175 diamonds. The 50 that are left don't cover a second bundle, so
        // the next tap brings up the shop on top of the offer.
        Assert.Equal((8, 50), Wealth);
        Assert.Empty(Game.Windows.Popups);
        Assert.Single(
            Backend.Records("GameEconomy"),
            it => (int?)it["itemAmount"] == 175 && (int?)it["itemPAmount"] == 5
        );

        Game.Tap(Open().btnBuy);

        Assert.Equal((8, 50), Wealth);
        Assert.Equal([POPUP_BUY_BOOSTER, POPUP_BUY_HARD_CURRENCY], Game.Windows.Popups.Select(it => it.screenId));
    }

    [Fact]
    public void A_purchase_is_granted_once_although_it_was_asked_for_twice_and_its_popup_was_closed()
    {
        var popup = Open();
        // The request is held back, so both taps and the closing happen before an answer can
        // arrive, and nothing has been granted yet.
        Wire.Holding = "GET";
        Game.Tap(popup.btnBuy);
        Game.Tap(popup.btnBuy);
        Game.Tap(popup.btnClose);
        Assert.Equal((false, (3, 225)), (popup.Exists, Wealth));

        Heal();

        // A second grant would show here as 13 hints.
        Assert.Equal((8, 50), Wealth);
    }

    [Theory]
    [InlineData(BoosterType.HINT_BOOSTER, "Hint")]
    [InlineData(BoosterType.SPLIT_BOOSTER, "Split")]
    [InlineData(BoosterType.SKIP_BOOSTER, "Skip")]
    public void The_offer_names_its_booster_its_count_and_its_price(BoosterType type, string name)
    {
        var popup = Open(type);

        Assert.Equal((name, "5", "175"), (popup.txtCaption.Value, popup.txtCount.Value, popup.txtPrice.Value));
        Game.Inspect($"buy-{name.ToLowerInvariant()}");
    }

    PopupBuyBooster Open(BoosterType type = BoosterType.HINT_BOOSTER)
    {
        Game.Windows.ShowPopup(
            POPUP_BUY_BOOSTER,
            new BuyBoosterPopupData(type, BuyBoosterRecept.recept1, StatisticLogLocations.IN_LEVEL)
        );
        Game.Settle();
        return Game.Top<PopupBuyBooster>();
    }
}
