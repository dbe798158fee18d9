/*
 * Tests when timed sales end, how their popup presents them, and how offers reach the offers popup
 * and the shop. Sales are built by hand with one fixed schedule, and the tests assign them to the
 * controller's sources. A source has no effect by itself: the lists must be updated, or the
 * controller initialised, before the offers show.
 */
using Tessary.Game.Services.Promotions;
using Tessary.Game.Services.Store;
using Tessary.Tests.Support;

namespace Tessary.Tests.Services;

public sealed class OfferTests : ServiceTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own game.
    /// </summary>
    public OfferTests() => Start();

    static SpecialOffersController Offers => App.Controllers.SpecialOffers;

    /// <summary>
    /// The schedule starts on day 3 after installation, lasts 2 days and repeats every 10. Today is
    /// 14 March. On day 4 the sale ends with day 5, tomorrow the 15th; on day 13 the second round
    /// has just begun and ends on day 15, the 16th; on day 1 the first round is still ahead and
    /// ends on day 5, the 18th.
    /// </summary>
    [Theory]
    [InlineData(4, 15)]
    [InlineData(13, 16)]
    [InlineData(1, 18)]
    public void A_push_sale_ends_at_the_midnight_that_its_schedule_gives(int daysSinceInstall, int dayOfMarch) =>
        Assert.Equal(
            new DateTime(2030, 3, dayOfMarch),
            Sale("tsy_silver", daysSinceInstall).expireDate,
            TimeSpan.FromMilliseconds(1)
        );

    /// <summary>
    /// The first price is the one before the 50 percent discount, twice the second: $ 1.98 against
    /// $ 0.99. A product without a known pack shows the countdown alone.
    /// </summary>
    [Theory]
    [InlineData("tsy_bronze", "Bronze Pack|Bronze pack description|3|$ 1.98|$ 0.99|0d 11h 59m")]
    [InlineData("tsy_silver", "Silver Pack|Silver pack description|3|3|3|$ 3.98|$ 1.99|0d 11h 59m")]
    [InlineData("tsy_gold", "Gold Pack|Gold pack description|100|6|6|6|$ 5.98|$ 2.99|0d 11h 59m")]
    [InlineData("unknown", "0d 11h 59m")]
    public void A_push_sale_shows_its_items_and_prices_and_counts_down_to_zero(string product, string texts)
    {
        ShowPopup(ScreenIds.Screens.POPUP_PUSH_SALE, Sale(product));
        Assert.Equal(texts.Split('|'), Game.VisibleTexts);
        Screenshot.Save("push-sale-" + product);
        AssertStill();

        // Well past the end, the countdown must stop at zero and not turn negative.
        Game.Time.Advance(TimeSpan.FromDays(2));
        Game.Step();
        Assert.Equal("0d 0h 0m", Game.VisibleTexts[^1]);

        Game.Tap(Game.Top<PopupPushSale>().closeButton);
        Assert.Empty(Game.Windows.Popups);
    }

    [Fact]
    public void Each_offer_is_announced_once_and_has_a_page()
    {
        ShowPopup(ScreenIds.Screens.POPUP_SPECIAL_OFFERS);
        Assert.Equal(["Special offers", "There are no offers right now."], Game.VisibleTexts);
        Screenshot.Save("offers-none");
        Game.Back();

        List<string> announced = [];
        Offers.OnSpeciallOfferActivated += sale => announced.Add(sale.Data.product);
        // The two gold sales are separate objects with the same product, and only the first may be
        // announced and get a page. The IAP sale gets a page without raising this event.
        Offers.pushSalesSource = new[] { "tsy_gold", "tsy_bronze", "tsy_gold" }.Select(product => Sale(product));
        Offers.iapSalesSource = [new IAPSaleData()];
        Offers.UpdateSpecialOffersLists();
        ShowPopup(ScreenIds.Screens.POPUP_SPECIAL_OFFERS);

        var popup = Game.Top<PopupSpecialOffers>();
        Assert.Equal(["tsy_gold", "tsy_bronze"], announced);
        Assert.Equal(
            ["push_sale_page_1", "push_sale_page_2", "iap_sale_page_1"],
            popup.pageContainer.Children.Select(page => page.SceneObject.Name)
        );
        Screenshot.Save("offers-first");

        var middle = Game.PointOn(popup.scroll);
        // Three pages need two turns; a normalized position of 1 is the far end.
        for (var turn = 0; turn < 2; turn++)
        {
            Game.Drag(middle, middle - new Vector2(150, 0));
            Game.StepSeconds(1);
        }
        Assert.Equal(1, popup.scroll.NormalizedPosition, tolerance: 0.01);
        Screenshot.Save("offers-last");
    }

    [Fact]
    public void The_shop_shows_a_sale_only_once_the_offers_are_initialised()
    {
        Offers.iapSalesSource = [new IAPSaleData { product = "qvl_coins_pack_2" }];
        Assert.Empty(SaleRows());
        Game.Back();

        Offers.Init(new AppConfig());

        Assert.Equal("qvl_coins_pack_2", Assert.Single(SaleRows()).saleData?.product);
        Screenshot.Save("offers-shop");

        // Opens the shop afresh at each call, so the caller has to close the earlier one first.
        IEnumerable<CurrencyPackPanelSale> SaleRows() =>
            ShowPopup(ScreenIds.Screens.POPUP_BUY_HARD_CURRENCY)
                .SceneObject.GetComponentsInChildren<CurrencyPackPanelSale>();
    }

    static PushSale Sale(string product, int daysSinceInstall = 4) =>
        new(
            new PushSaleDao
            {
                product = product,
                discount = 50,
                start = 3,
                duration = 2,
                repeat = 10,
            },
            daysSinceInstall
        );
}
