using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

/// <summary>
/// The two balances: virtual diamonds are earned, real ones bought. The server's values count, plus the
/// pending amounts that were added here and have not reached it yet.
/// </summary>
public sealed partial class CloudDiamondsManager : NimbraHelper
{
    // The reasons that NimbraMain.EventDiamondsSuccess gives.
    public const string SyncNormal = "normal diamonds sync";
    public const string SendLocalData = "send to server local data";
    public const string SyncBothDataReal = "synced local and server data with real";
    public const string SyncBothDataVirtual = "synced local and server data with virtual";
    public const string SyncFBUser = "synced local and server real diamonds for FB user.";
    public const string SyncFirstTime = "first diamonds sync";
    public const string BuySomething = "change dimamonds buy something";
    public const string ClearDiamonds = "clear diamonds count";
    public const string ClearAllDAta = "clear ALL user data";
    public const string ServerData = "sync server data progress";

    internal int diamondVirtCount;
    internal int realDiamondCount;
    internal int startDiamondCount;
    internal int extraVirtDiamondCount;
    internal int extraRealDiamondCount;

    public int VirtDiamondsCount
    {
        get => diamondVirtCount;
        set => diamondVirtCount = value;
    }

    public int RealDiamondCount
    {
        get => realDiamondCount;
        set => realDiamondCount = value;
    }

    public int StartDiamondCount
    {
        get => startDiamondCount;
        set => startDiamondCount = value;
    }

    /// <summary>The pending virtual amount.</summary>
    public int ExtraDiamondCount
    {
        get => extraVirtDiamondCount;
        set => extraVirtDiamondCount = value;
    }

    /// <summary>The pending real amount.</summary>
    public int ExtraRealDiamondCount
    {
        get => extraRealDiamondCount;
        set => extraRealDiamondCount = value;
    }

    public int TotalDiamondCount => diamondVirtCount + realDiamondCount;

    public void AddDiamondsToUser(int value) => Add(value, ref diamondVirtCount, ref extraVirtDiamondCount);

    public void AddRealDiamondsToUser(int val) => Add(val, ref realDiamondCount, ref extraRealDiamondCount);

    /// <summary>
    /// Starts a reconcile if there is an account. The outcome is told by the facade's events, and to
    /// <paramref name="done"/> once: whether the balances here and the server's agree now.
    /// </summary>
    public void SyncDiamonds(Action<bool>? done = null)
    {
        if (cloud.IsCloudCreated())
            FindSettledPlayer(
                record => OnDiamondsReceived(record, done),
                () =>
                {
                    FindPlayerError();
                    done?.Invoke(false);
                }
            );
        else
            done?.Invoke(false);
    }

    /// <summary>The reconcile. The record must come from <see cref="FindSettledPlayer"/>.</summary>
    /// <param name="done">Hears once whether the pushes that the reconcile needs, if any, were all confirmed.</param>
    public void OnDiamondsReceived(PlayerData? record, Action<bool>? done = null)
    {
        if (record is null)
        {
            FindPlayerError();
            done?.Invoke(false);
            return;
        }

        // A push carries both balances, so both are settled before either is pushed.
        leftOutByTakeOver = default;
        var afterReal = Reconcile(
            record.RealDiamonds,
            ref realDiamondCount,
            extraRealDiamondCount,
            "REAL Coins",
            OnFixRealDiamondsServerAndLocal
        );
        var afterVirtual = Reconcile(
            record.Diamonds,
            ref diamondVirtCount,
            extraVirtDiamondCount,
            "Coins",
            OnFixVirtualDiamondsServerAndLocal
        );
        dataSave.Write();

        List<Action<bool>> handlers = [.. new[] { afterReal, afterVirtual }.OfType<Action<bool>>()];
        if (handlers.Count == 0)
        {
            Report(true, SyncNormal);
            done?.Invoke(true);
            return;
        }

        var (unanswered, allConfirmed) = (handlers.Count, true);
        foreach (var handler in handlers)
            UpdateDiamondsCount(confirmed =>
            {
                handler(confirmed);
                allConfirmed &= confirmed;
                if (--unanswered == 0)
                    done?.Invoke(allConfirmed);
            });
    }

    public void ClearAllDiamonds()
    {
        ResetBalances();
        PushReset(OnClearDiamodsCount);
    }

    /// <summary>A handler for <see cref="UpdateDiamondsCount"/> when a social account has been connected.</summary>
    public void OnNormalSyncFBUserDiamonds(bool confirmed) => Report(confirmed, SyncFBUser);

    /// <summary>Takes the record's balances as they are. The next reconcile adds the pending amounts to them.</summary>
    internal void TakeOver(PlayerData record)
    {
        if (record.Diamonds != PlayerData.NoValue)
        {
            diamondVirtCount = record.Diamonds;
            leftOutByTakeOver = leftOutByTakeOver with { Virtual = extraVirtDiamondCount };
        }
        if (record.RealDiamonds != PlayerData.NoValue)
        {
            realDiamondCount = record.RealDiamonds;
            leftOutByTakeOver = leftOutByTakeOver with { Real = extraRealDiamondCount };
        }
        dataSave.Write();
    }

    void Add(int amount, ref int balance, ref int pending)
    {
        pending += amount;
        balance += amount;
        SyncDiamonds();
        dataSave.Write();
    }

    /// <returns>The handler of the push that this balance needs; none when the server already has it.</returns>
    static Action<bool>? Reconcile(int onServer, ref int balance, int pending, string logName, Action<bool> onFixed)
    {
        if (onServer == PlayerData.NoValue)
            return OnSendLocalDiamondsToParse;

        if (pending > 0)
        {
            balance = onServer + pending;
            return onFixed;
        }

        balance = onServer;
        Log.Info($"{{CloudManager}}; setFromCloud {logName} count:{onServer}");
        return null;
    }

    static void FindPlayerError() => cloud.OnDispatchDiamondsSyncError();

    static void OnFixRealDiamondsServerAndLocal(bool confirmed) => Report(confirmed, SyncBothDataReal);

    static void OnFixVirtualDiamondsServerAndLocal(bool confirmed) => Report(confirmed, SyncBothDataVirtual);

    static void OnSendLocalDiamondsToParse(bool confirmed) => Report(confirmed, SendLocalData);

    static void OnClearDiamodsCount(bool confirmed) => Report(confirmed, ClearDiamonds);

    static void Report(bool succeeded, string reason)
    {
        if (succeeded)
            cloud.OnDispatchDiamondsSyncedSuccess(reason);
        else
            cloud.OnDispatchDiamondsSyncError();
    }
}
