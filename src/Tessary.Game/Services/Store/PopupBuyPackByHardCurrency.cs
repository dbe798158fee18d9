/*
 * Offers a locked pack in the way its open type asks for. OnAdd takes the pack from screenData,
 * lets Describe set the text, and shows the money button for PAID packs or the diamond button for
 * the rest. The diamond way runs through NimbraMain and comes back in OnUseCurrencyCallback. The
 * money way runs through StoreController, whose events are listened to only while an attempt is
 * open.
 */
using System.Globalization;
using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Screens;

namespace Tessary.Game.Services.Store;

/// <summary>Opens a locked pack, its payload, for diamonds or for real money.</summary>
public sealed partial class PopupBuyPackByHardCurrency : BasePopup
{
    public Button btnClose = null!;
    public Button btnBuy = null!;
    public Button btnBuyReal = null!;
    public Text txtName = null!;
    public Text txtPrice = null!;
    public Text txtPriceReal = null!;
    public Text description = null!;
    public SceneObject goDescriptionMultiple = null!;
    public Text txtDescMult = null!;

    Image picture = null!;
    PackData data = null!;
    /// <summary>
    /// Stays null unless the pack is PAID; the button that leads to its use is hidden for the
    /// others.
    /// </summary>
    StorePurchaseData recept = null!;

    static StoreController Store => App.Controllers.Store;

    public override void OnAdd()
    {
        data = screenData as PackData ?? throw new InvalidOperationException("The pack to unlock is missing.");
        Describe();
        var price = data.openType is PackOpenType.PROGGRESS or PackOpenType.HARD_CURRENCY ? data.hardCurrPrice : 0;
        // The solved picture of the last level stands for the pack; with no levels there is no
        // picture.
        picture.Sprite = data.levels is [.., var last] ? LevelPicture.Solved(last) : null;
        txtName.Value = data.name;
        txtPrice.Value = price.ToString(CultureInfo.InvariantCulture);

        btnClose.Clicked += OnExit;
        btnBuy.Clicked += OnBuyClick;
        btnBuyReal.Clicked += OnBuyRealClick;
        btnBuy.SceneObject.SetActive(data.openType != PackOpenType.PAID);
        btnBuyReal.SceneObject.SetActive(data.openType == PackOpenType.PAID);
        base.OnAdd();
    }

    /// <summary>
    /// The store's events hold a reference to the popup, so without this a later purchase would
    /// still call it after its end.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    void Describe()
    {
        description.SceneObject.SetActive(data.openType != PackOpenType.PROGGRESS);
        goDescriptionMultiple.SetActive(data.openType == PackOpenType.PROGGRESS);
        switch (data.openType)
        {
            case PackOpenType.PROGGRESS:
                // With 30 stars needed and 22 collected, [X] becomes 8.
                var missing = data.progressNeeded - App.Models.SaveData.StarsCollectedCount;
                // Replaces inside the label's own text, so it works once: afterwards the marker is
                // gone.
                txtDescMult.Value = txtDescMult.Value.Replace("[X]", missing.ToString(CultureInfo.InvariantCulture));
                break;
            case PackOpenType.HARD_CURRENCY:
                description.Value = $"Unlock {data.name} package by coins.";
                break;
            case PackOpenType.PAID:
                description.Value = $"Buy {data.name} package.";
                // Both paidPacksRecepts and StoreData.PackPurchases must know this purchase type;
                // a null entry would throw on the next line.
                recept = App.Models.Store.GetPackPurchaseDataByType(PackData.paidPacksRecepts[data.purchaseType])!;
                txtPriceReal.Value = recept.LocalizedPrice;
                break;
        }
    }

    void OnBuyClick()
    {
        if (data.openType == PackOpenType.PROGGRESS)
            NimbraMain.Instance.TryBuyProgressPack(data, OnUseCurrencyCallback);
        else if (data.openType == PackOpenType.HARD_CURRENCY)
            NimbraMain.Instance.TryBuyHardCurrencyPack(data, OnUseCurrencyCallback);
    }

    // The pack was opened with the success, in the write that settled the spend. The popup may be gone by now.
    void OnUseCurrencyCallback(UseDiamondsCallbackResult result)
    {
        if (result == UseDiamondsCallbackResult.NotEnought)
        {
            Store.OpenStoreDialog(StatisticLogLocations.LEVEL_MAP);
        }
        else if (result == UseDiamondsCallbackResult.Success)
        {
            OnExit();
            App.Controllers.StatisticController.LogPackBought(data, isPaid: false);
            GameEconomy.LogSpent(ItemType.COINS, data.hardCurrPrice, data.item, 1, StatisticLogLocations.LEVEL_MAP);
        }
    }

    void OnBuyRealClick()
    {
        // An earlier attempt may have timed out without an answer.
        StopListening();
        // Subscribed before Purchase, which can raise the failure within the call.
        Store.PurchaseSucceedEvent += StoreOnPurchaseSucceedEvent;
        Store.PurchaseFailedEvent += StoreOnPurchaseFailedEvent;
        Store.Purchase(recept);
    }

    void StoreOnPurchaseSucceedEvent(string productId)
    {
        StopListening();
        // The event comes for whichever product was granted, so the id decides whether this popup
        // closes.
        if (productId == recept.StoreId)
            OnExit();
    }

    void StoreOnPurchaseFailedEvent(PurchaseFailure reason) => StopListening();

    /// <summary>
    /// Removing a handler that isn't subscribed does nothing, so this may run at any time, even
    /// when no purchase was started.
    /// </summary>
    void StopListening()
    {
        Store.PurchaseSucceedEvent -= StoreOnPurchaseSucceedEvent;
        Store.PurchaseFailedEvent -= StoreOnPurchaseFailedEvent;
    }
}
