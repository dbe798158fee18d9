using Tessary.Game.Cloud;

namespace Tessary.Game.Services.Store;

/// <summary>
/// The game's side of buying for real money. A request waits behind the busy blocker until the
/// platform's store and the cloud account are there, and is then handed to the store.
/// </summary>
public sealed partial class StoreController : BaseController
{
    readonly PurchasesController purchaseController = new();
    IPurchaseItem? itemToAutoPurchase;
    Action? onInitializeAction;

    public event Action? InitializeSuccess;

    public event Action? InitializeFail;

    public event Action? PurchaseInvokedEvent;

    /// <summary>A purchase has been granted; carries the product's id.</summary>
    public event Action<string>? PurchaseSucceedEvent;

    public event Action<PurchaseFailure>? PurchaseFailedEvent;

    /// <summary>Where the shop was last opened from; 0 before that.</summary>
    public StatisticLogLocations currentPurchaseLocation { get; private set; }

    public bool IsPurchaseControllerInitialized => purchaseController.IsInitialized;

    static NimbraMain Cloud => NimbraMain.Instance;

    public void Initialize()
    {
        purchaseController.PurchaseFailedEvent += OnPurchaseFailed;
        purchaseController.PurchaseSucceedEvent += OnPurchaseSucceed;
        purchaseController.PurchaseInvokedEvent += OnPurchaseInvoked;
        purchaseController.InitializeSuccess += OnInitializeSuccess;
        purchaseController.InitializeFail += OnInitializeFail;
        purchaseController.RestorePurchaseEvent += OnRestorePurchaseEvent;
        ConnectThen(null);
    }

    public void OpenStoreDialog(StatisticLogLocations parentView)
    {
        App.UIManager.screenManager.ShowPopup(ScreenIds.Screens.POPUP_BUY_HARD_CURRENCY);
        currentPurchaseLocation = parentView;
    }

    public void Purchase(IPurchaseItem item)
    {
        // What is bought for money must be kept, so nothing is charged while progress can't be saved.
        if (Busy || !SavingWatch.AllowsCharge())
            return;

        Log.Info("StoreController : Purchase");
        var blocker = ShowBlockerDialog();
        itemToAutoPurchase = item;
        if (!IsPurchaseControllerInitialized)
        {
            ConnectThen(AutoPurchase);
        }
        else if (!Cloud.IsCloudCreated())
        {
            isAwaitingNetwork = true;
            blocker.closeCondition = Cloud.IsCloudCreated;
            blocker.OnCloseConditionSuccess += OnCloudConnected;
            Cloud.StartSync(shouldLogUserSession: false);
        }
        else
        {
            AutoPurchase();
        }
    }

    public void RestorePurchases()
    {
        ShowBlockerDialog();
        isAwaitingNetwork = true;
        if (IsPurchaseControllerInitialized)
            purchaseController.RestorePurchases();
        else
            ConnectThen(purchaseController.RestorePurchases);
    }

    public void ShowOkDialog(string text) => PopupInfo.Show(text);

    void ConnectThen(Action? action)
    {
        (onInitializeAction, isAwaitingNetwork) = (action, true);
        InitProducts();
        purchaseController.InitializePurchasing(productsMeta);
    }

    void AutoPurchase()
    {
        if (itemToAutoPurchase is not { } item)
            return;

        // From here the player sets the pace, and may well outlast the blocker.
        (itemToAutoPurchase, isAwaitingNetwork) = (null, false);
        purchaseController.Purchase(item);
    }

    void OnCloudConnected()
    {
        TryCloseBlockerDialog();
        AutoPurchase();
    }

    void OnInitializeSuccess()
    {
        var waiting = onInitializeAction;
        onInitializeAction = null;
        waiting?.Invoke();
        TryCloseBlockerDialog();
        InitializeSuccess?.Invoke();
        Log.Info("StoreController : Init success");
    }

    void OnInitializeFail()
    {
        if (onInitializeAction is not null)
            ShowFailureDialog(PurchaseFailure.Unknown);
        onInitializeAction = null;
        TryCloseBlockerDialog();
        InitializeFail?.Invoke();
        Log.Info("StoreController : Init fail");
    }

    void OnPurchaseInvoked(string productId) => PurchaseInvokedEvent?.Invoke();

    void OnRestorePurchaseEvent(bool result)
    {
        TryCloseBlockerDialog();
        PopupInfo.Show("No  purchases available to restore");
    }
}
