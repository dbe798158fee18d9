/*
 * Shows an offer for one kind of booster and carries out the purchase. OnAdd takes the offer from
 * the screen's data and fills the widgets, OnBuyClick asks for the diamonds to be spent, and
 * OnUseDiamondsResult gets the answer, which decides whether the popup closes. The offer is set
 * only in OnAdd, so boosterType can't be read before that.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Level;

public sealed record BoosterDataSerialized(BoosterType Type, string Name, string Description, Sprite Sprite);

/// <summary>Sells a bundle of one booster for diamonds.</summary>
public sealed partial class PopupBuyBooster : BasePopup
{
    public Button btnClose = null!;
    public Button btnBuy = null!;
    public Image icon = null!;
    public Text txtCount = null!;
    public Text txtPrice = null!;
    public Text txtCaption = null!;
    public Text txtDescription = null!;
    public List<BoosterDataSerialized> boostersData = [];

    BuyBoosterPopupData data = null!;

    public BoosterType boosterType => data.boosterType;

    public override void OnAdd()
    {
        data =
            screenData as BuyBoosterPopupData
            ?? throw new InvalidOperationException("Buy booster popup need booster type");
        (txtCount.Value, txtPrice.Value) = ($"{data.recept.count}", $"{data.recept.price}");
        // Find returns null for a type that isn't listed; the popup then shows no picture and
        // empty texts instead of failing.
        var booster = boostersData.Find(it => it.Type == boosterType);
        (icon.Sprite, txtCaption.Value, txtDescription.Value) = (
            booster?.Sprite,
            booster?.Name ?? "",
            booster?.Description ?? ""
        );
        btnClose.Clicked += OnExit;
        btnBuy.Clicked += OnBuyClick;
        base.OnAdd();
    }

    /// <summary>
    /// For a bundle of 3 at a price of 50, this asks to spend 50 diamonds and names 3 boosters as
    /// the grant in the same call, so the callback must not add them again.
    /// </summary>
    public void OnBuyClick() =>
        App.Models.User.Coins.UseDiamonds(
            data.recept.price,
            OnUseDiamondsResult,
            SpendGrant.OfBoosters(boosterType, data.recept.count)
        );

    // The boosters came with the success, in the write that settled the spend. The popup may be long gone by now.
    void OnUseDiamondsResult(UseDiamondsCallbackResult result)
    {
        // With too few diamonds the store opens and this popup stays, so the offer is still there
        // afterwards.
        if (result == UseDiamondsCallbackResult.NotEnought)
            App.Controllers.Store.OpenStoreDialog(StatisticLogLocations.IN_LEVEL);
        if (result != UseDiamondsCallbackResult.Success)
            return;

        // The item is needed only for the statistics; without one nothing is logged, but the popup
        // still closes.
        if (BoosterData.GetBoosterItem(boosterType) is { } item)
        {
            GameEconomy.LogSpent(ItemType.COINS, data.recept.price, item, data.recept.count, data.location);
            var cloud = NimbraMain.Instance;
            App.Controllers.StatisticController.LogBoosterBought(
                boosterType,
                cloud.lastPlayedPack,
                cloud.lastPlayedPackLevel
            );
        }
        OnExit();
    }
}
