using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Sync;

namespace Tessary.Game.AppCore.Models;

/// <summary>A new shown balance, and the reason for it.</summary>
public sealed record UpdateDiamondsData(int Value, string ForWhat);

/// <summary>The wallet. It keeps the balance that the screens show, and runs every spend on a freshly synced one.</summary>
public sealed class SyncedDiamonds
{
    public const string CURRENT_VALUE_FIELD_NAME = "SyncedDiamonds.currentValue";

    readonly LocalSaveInt currentViewValue = new(CURRENT_VALUE_FIELD_NAME, 0);

    // Set only while one of the facade's two diamond events is sure to come and clear it.
    bool isNowSyncing;

    // The spend that waits for the end of its own reconcile; only that one lets it go, whatever other syncs report.
    (int Count, Action<UseDiamondsCallbackResult>? Callback, SpendGrant? Grant)? pendingSpend;

    public event Action<UpdateDiamondsData>? UpdateEvent;

    public int ViewValue => currentViewValue.Value;

    static NimbraMain Cloud => NimbraMain.Instance;

    public void Initialize()
    {
        Cloud.EventDiamondsSuccess += OnDiamondsSuccess;
        Cloud.EventDiamondsSyncError += OnDiamondsSyncError;
        currentViewValue.Value = Cloud.DiamondCount;
    }

    /// <summary>
    /// Syncs, then spends, and answers exactly once; a success comes with the grant. While another sync is running,
    /// or progress can't be saved, the answer is an error, at once.
    /// </summary>
    public void UseDiamonds(int count, Action<UseDiamondsCallbackResult>? callback, SpendGrant? grant = null)
    {
        if (isNowSyncing || pendingSpend is not null || !SavingWatch.AllowsCharge())
        {
            callback?.Invoke(UseDiamondsCallbackResult.Error);
            return;
        }

        pendingSpend = (count, callback, grant);
        Cloud.SyncDiamonds(OnSpendSynced);
    }

    public void AddDiamonds(int value) => Add(value, Cloud.AddDiamondsToUser);

    public void AddRealDiamonds(int value) => Add(value, Cloud.AddRealDiamondsToUser);

    /// <summary>
    /// Sets the balances back to the start. A spend that still waits for its reconcile is answered at once, with no
    /// grant, as the spends under way are, and never goes.
    /// </summary>
    public void Clear()
    {
        var waiting = pendingSpend;
        pendingSpend = null;
        Cloud.ClearAllDiamonds();
        if (waiting is var (_, callback, _))
            Guard.Run(() => callback?.Invoke(UseDiamondsCallbackResult.Error));
    }

    public void UpdateDiamonds()
    {
        if (!isNowSyncing)
            isNowSyncing = Cloud.SyncDiamonds();
    }

    public void OnClearProgress() => Show(Cloud.DiamondCount, CloudDiamondsManager.ClearDiamonds);

    void Add(int value, Action<int> addToBalance)
    {
        Show(Cloud.DiamondCount + value, CloudDiamondsManager.SyncNormal);
        isNowSyncing |= Cloud.IsCloudCreated();
        addToBalance(value);
    }

    void Show(int balance, string reason)
    {
        currentViewValue.Value = balance;
        Guard.Run(() => UpdateEvent?.Invoke(new UpdateDiamondsData(balance, reason)));
    }

    void OnDiamondsSuccess(string reason)
    {
        if (ViewValue != Cloud.DiamondCount)
            Show(Cloud.DiamondCount, reason);
        isNowSyncing = false;
    }

    void OnDiamondsSyncError() => isNowSyncing = false;

    void OnSpendSynced(bool synced)
    {
        if (pendingSpend is not var (count, callback, grant))
            return;

        pendingSpend = null;
        if (synced)
        {
            Guard.Run(() => Cloud.UseDiamonds(count, callback, grant));
            return;
        }
        Guard.Run(() => callback?.Invoke(UseDiamondsCallbackResult.Error));
        PopupInfo.Show(CloudDiamondsManager.NoConnectionMessage, null);
    }
}
