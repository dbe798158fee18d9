/*
 * Walks through the ways to open a locked pack: with stars, with diamonds or with a store
 * purchase. Offer shows the popup for a pack found by name, the tests tap its price, and the
 * outcome is read from the cloud state and the backend's records. The player starts with 225
 * diamonds, from which the expected balances follow. Restarts with killed set check that a pack
 * stays open.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Services.Store;
using Tessary.Tests.Support;

namespace Tessary.Tests.Services;

public sealed class PackUnlockTests : ServiceTest
{
    public PackUnlockTests() => Start();

    [Fact]
    public void A_star_pack_names_the_missing_stars_and_opens_early_for_diamonds()
    {
        // Twelve stars against the 18 still missing put the pack's requirement at 30.
        for (var level = 0; level < 12; level++)
            App.Models.User.AddCollectedStar(PackData.Packs[0], level);
        var pack = Offer("Harbour");
        Assert.Equal(
            ["Harbour", "Collect 18 more to open this pack.", "Or open it now for diamonds.", "150"],
            Game.VisibleTexts
        );
        Screenshot.Save("unlock-stars");

        Game.Tap("150");
        Game.Settle();
        Assert.Empty(Game.Windows.Popups);
        Assert.Contains("attribution coinlvlPack name=Harbour", Events);
        Assert.Equal(["1 150 2001 1"], Records("GameEconomy", "action", "itemAmount", "itemPType", "itemPAmount"));
        Game.Restart(killed: true);
        // 225 diamonds less the price of 150 leave 75.
        Assert.Equal((true, 75), (Cloud.IsPackOpen(pack), Cloud.DiamondCount));
    }

    [Fact]
    public void Too_few_diamonds_open_the_shop_and_the_offer_waits_beneath_it()
    {
        var pack = Offer("Night Sky");
        Assert.Equal(["Night Sky", "Unlock Night Sky package by coins.", "400"], Game.VisibleTexts);
        Screenshot.Save("unlock-diamonds");

        // 225 diamonds do not cover 400, so this tap opens the shop. The purchase there adds 200,
        // Back uncovers the waiting offer, and the second tap pays: 425 - 400 = 25.
        Game.Tap("400");
        Game.Tap("1.99$");
        Game.Tap("Buy");
        Acknowledge("Thanks");
        Game.Back();
        Game.Tap("400");
        Assert.Equal((true, 25), (Cloud.IsPackOpen(pack), Cloud.DiamondCount));
    }

    [Fact]
    public void A_slow_payment_is_charged_once_and_grants_the_pack_after_its_popup_has_gone()
    {
        App.Models.User.Coins.AddDiamonds(500);
        var pack = Offer("Kitchen");
        // Holding the player's update keeps the payment unfinished while the button is tapped
        // again and the popup is closed.
        Wire.Holding = "PUT classes/Player";
        Game.Tap("200");
        Game.Back();
        Game.Tap("200");
        Game.Back();
        Assert.Empty(Game.Windows.Popups);

        DeliverHeld();
        Assert.Equal([pack.guid], Cloud.BoughtPacks);
        // 225 + 500 - 200 = 525; a second charge would leave 325.
        Assert.Equal(["525"], Records("Player", "diamonds"));
    }

    [Fact]
    public void A_paid_pack_stays_on_offer_after_a_cancel_and_opens_for_good_once_bought()
    {
        var pack = Offer("Toy Box");
        Assert.Equal(["Toy Box", "Buy Toy Box package.", "1.99$"], Game.VisibleTexts);
        Screenshot.Save("unlock-paid");
        Game.Tap("1.99$");
        Screenshot.Save("store-sheet-pack");
        Game.Tap("Cancel");
        Acknowledge("Purchase canceled!");
        // Closing the cancel message must bring back the offer, from which the next purchase
        // starts.
        Game.Top<PopupBuyPackByHardCurrency>();
        Assert.False(Cloud.IsPackOpen(pack));

        Game.Tap("1.99$");
        Game.Tap("Buy");
        Acknowledge("Thanks");
        Assert.Empty(Game.Windows.Popups);
        Assert.Contains("attribution buylvlPack name=Toy Box", Events);
        Assert.Equal("[1]", Game.Backend.Records("Player").Single()["boughtPaidPacks"]!.ToJsonString());
        Game.Restart(killed: true);
        Assert.True(Cloud.IsPackOpen(pack));
    }

    [Fact]
    public void A_pack_that_the_editor_has_emptied_is_still_offered()
    {
        // The price and the offer must not depend on the pack having levels.
        PackData.Packs.Single(it => it.name == "Kitchen").levels.Clear();

        Offer("Kitchen");

        Assert.Contains("200", Game.VisibleTexts);
    }

    /// <summary>
    /// Returns the pack so that callers can look it up in the cloud state. Single makes a missing
    /// or doubled name fail here.
    /// </summary>
    PackData Offer(string name)
    {
        var pack = PackData.Packs.Single(it => it.name == name);
        ShowPopup(ScreenIds.Screens.POPUP_BUY_PACK_BY_HARD_CURRENCY, pack);
        return pack;
    }
}
