using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

// A push writes both balances as absolute values. Whatever push the server applied last, it holds that push's
// balances, and with them every change that was made here before the push was built. So a push is known by the
// balances it carried, and it is settled only by evidence: its own confirmed reply, or a read of the record, made
// while nothing else was on the way, that shows those balances or not. Each push and each spend is in the journal
// on disk before the push leaves, and stays there until it is settled, in this run or a later one. A settled spend
// gets its answer and its grant in the same write: Success if its push took effect, Error with no charge if not.
public sealed partial class CloudDiamondsManager
{
    internal const string JournalKey = "cloud.diamondsJournal";
    const float FirstSettleRetrySeconds = 5;
    const float LastSettleRetrySeconds = 60;

    // A request that failed here may still be on its way to the server, and land after a read made at once.
    const float QuietSeconds = 10;

    static readonly RunLocal<Action<SettledSpend>?> spendSettled = new();

    // Unsettled, oldest first. At most one is on the way, and none is sent while one has an unknown outcome.
    readonly List<Push> pushes = [];
    readonly Queue<Action> waitingLookups = [];
    int pushesSent;
    Spend? spendToPush;
    DiamondAmounts leftOutByTakeOver;
    float settleRetrySeconds = FirstSettleRetrySeconds;
    double settleNoSoonerThan;
    bool isSettleRetryDue;

    /// <summary>Raised for every spend that reached the journal, once, when it is settled.</summary>
    public static event Action<SettledSpend>? SpendSettled
    {
        add => spendSettled.Value += value;
        remove => spendSettled.Value -= value;
    }

    /// <summary>The pending amounts that are in the balances and in no push yet.</summary>
    internal DiamondAmounts Unsent =>
        pushes.Aggregate(Pending.Less(leftOutByTakeOver), (rest, push) => rest.Less(push.Carried));

    DiamondAmounts Pending
    {
        get => new(extraVirtDiamondCount, extraRealDiamondCount);
        set => (extraVirtDiamondCount, extraRealDiamondCount) = value;
    }

    DiamondAmounts Balances => new(diamondVirtCount, realDiamondCount);

    /// <summary>Pushes the balances as they are now. The push is on disk before it leaves.</summary>
    public void UpdateDiamondsCount(Action<bool>? callback) => UpdateDiamondsCount(callback, forSpend: false);

    internal void UpdateDiamondsCount(Action<bool>? callback, bool forSpend)
    {
        var spend = forSpend ? spendToPush : null;
        spendToPush = null;
        pushes.Add(new Push(Balances, Unsent, spend) { Callback = callback });
        dataSave.Write();
        SendNext();
    }

    /// <summary>
    /// Looks the player up at a moment when the record's balances are certain, and first settles every push by what
    /// the record shows. It always answers, once.
    /// </summary>
    internal void FindSettledPlayer(Action<PlayerData?> onRecord, Action onError)
    {
        if (pushes.Any(push => push.State == PushState.Sending))
        {
            waitingLookups.Enqueue(() => FindSettledPlayer(onRecord, onError));
            return;
        }
        if (pushes.Any(push => push.State == PushState.Unknown) && Clock.RealTime < settleNoSoonerThan)
        {
            cloud.StartRoutine(After(settleNoSoonerThan - Clock.RealTime, () => FindSettledPlayer(onRecord, onError)));
            return;
        }

        var (playerId, sentBefore) = (cloud.playerId, pushesSent);
        if (playerId.Length == 0)
            onError();
        else
            cloud.parseDB.FindPlayer(playerId, OnAnswer, OnError);

        void OnAnswer(PlayerData? record)
        {
            if (playerId != cloud.playerId || pushesSent != sentBefore)
            {
                FindSettledPlayer(onRecord, onError);
                return;
            }

            if (record is not null)
                SettleBy(record);
            onRecord(record);
        }

        void OnError()
        {
            RetrySettlingLater();
            onError();
        }
    }

    /// <summary>The server has stored balances that held these pending amounts.</summary>
    internal void Confirm(DiamondAmounts carried)
    {
        Pending = Pending.Less(carried);
        dataSave.Write();
    }

    /// <summary>Back to the start amount. Spends not yet answered get no charge, and no grant.</summary>
    internal void ResetBalances()
    {
        (diamondVirtCount, realDiamondCount) = (startDiamondCount, 0);
        Pending = leftOutByTakeOver = default;
        var dropped = pushes.Where(push => push.Spend is not null).ToList();
        foreach (var push in pushes)
            push.Carried = default;
        pushes.RemoveAll(push => push.State != PushState.Sending);
        dropped.ForEach(push => Answer(push, inEffect: false));
    }

    /// <summary>The journal as it is kept on disk.</summary>
    internal DiamondsJournal Journal
    {
        get =>
            new()
            {
                Pushes =
                [
                    .. pushes.Select(push => new StoredPush(
                        push.Balances.Virtual,
                        push.Balances.Real,
                        push.Carried.Virtual,
                        push.Carried.Real,
                        push.Spend?.Price,
                        push.Spend?.Grant
                    )),
                ],
            };
        set
        {
            // What was on the way when the last run ended may or may not have arrived, or be arriving still; but the
            // game's own backend ended with that run, and nothing of it can arrive later.
            if (!AppConfig.Backend.IsInProcess)
                settleNoSoonerThan = Clock.RealTime + QuietSeconds;
            pushes.Clear();
            foreach (var stored in value.Pushes)
            {
                var spend = stored.Price is { } price ? new Spend(price, stored.Grant) : null;
                var carried = new DiamondAmounts(stored.CarriedVirtual, stored.CarriedReal);
                pushes.Add(new Push(new(stored.Virtual, stored.Real), carried, spend) { State = PushState.Unknown });
            }
        }
    }

    void SendNext()
    {
        if (pushes.Any(push => push.State is PushState.Sending or PushState.Unknown))
            return;
        if (pushes.FirstOrDefault() is not { } next)
            return;

        next.State = PushState.Sending;
        pushesSent++;
        cloud.parseDB.UpdatePlayer(
            new() { ["diamonds"] = next.Balances.Virtual, ["realDiamonds"] = next.Balances.Real },
            confirmed => OnPushAnswered(next, confirmed)
        );
    }

    void OnPushAnswered(Push push, bool confirmed)
    {
        if (!pushes.Contains(push))
            return;

        if (confirmed)
        {
            Settle(pushes.IndexOf(push));
        }
        else
        {
            // Refused, lost or garbled: only a read can tell. A spend waits for it; anything else has failed for now,
            // and the next reconcile settles it.
            push.State = PushState.Unknown;
            settleNoSoonerThan = Clock.RealTime + QuietSeconds;
            if (push.Spend is null)
                Tell(push, false);
            else
                SettleSpends();
        }

        SendNext();
        while (!pushes.Any(it => it.State == PushState.Sending) && waitingLookups.TryDequeue(out var lookUp))
            lookUp();
    }

    /// <summary>Nothing is on the way: the record shows the last push that took effect, if any did.</summary>
    void SettleBy(PlayerData record)
    {
        if (pushes.Count == 0)
            return;

        // What did not take effect stays charged here until the reconcile that follows takes the server's balances.
        var shown = new DiamondAmounts(record.Diamonds, record.RealDiamonds);
        Settle(pushes.FindLastIndex(push => push.Balances == shown), dropTheRest: true);
    }

    /// <summary>The pushes up to this index took effect; with <paramref name="dropTheRest"/>, those after it did not.</summary>
    void Settle(int last, bool dropTheRest = false)
    {
        var inEffect = pushes.Take(last + 1).ToList();
        var lapsed = dropTheRest ? pushes.Skip(last + 1).ToList() : [];
        pushes.RemoveAll(push => inEffect.Contains(push) || lapsed.Contains(push));

        Preferences.SaveTogether(() =>
        {
            foreach (var push in inEffect)
            {
                Pending = Pending.Less(push.Carried);
                Guard.Run(() => push.Spend?.Grant?.Give());
            }
            dataSave.Write();
        });

        settleRetrySeconds = FirstSettleRetrySeconds;
        inEffect.ForEach(push => Answer(push, inEffect: true));
        lapsed.ForEach(push => Answer(push, inEffect: false));
    }

    void Answer(Push push, bool inEffect)
    {
        if (push.Spend is { } spend)
        {
            var result = inEffect ? UseDiamondsCallbackResult.Success : UseDiamondsCallbackResult.Error;
            Log.Info($"A spend of {spend.Price} diamonds is settled: {result}");
            Guard.Run(() => spendSettled.Value?.Invoke(new SettledSpend(spend.Price, spend.Grant, result)));
        }
        Tell(push, inEffect);
    }

    static void Tell(Push push, bool confirmed)
    {
        var callback = push.Callback;
        push.Callback = null;
        Guard.Run(() => callback?.Invoke(confirmed));
    }

    bool HasUnansweredSpend => pushes.Any(push => push.Spend is not null && push.State == PushState.Unknown);

    void SettleSpends() => FindSettledPlayer(static _ => { }, static () => { });

    // While a spend waits for its answer, the record is read again now and then until the server can tell.
    void RetrySettlingLater()
    {
        if (!HasUnansweredSpend || isSettleRetryDue)
            return;

        isSettleRetryDue = true;
        cloud.StartRoutine(RetrySettling(settleRetrySeconds));
        settleRetrySeconds = Math.Min(settleRetrySeconds * 2, LastSettleRetrySeconds);
    }

    static IEnumerator<Wait> After(double seconds, Action action)
    {
        yield return Wait.RealSeconds((float)seconds);
        action();
    }

    IEnumerator<Wait> RetrySettling(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        isSettleRetryDue = false;
        if (HasUnansweredSpend && cloud.IsCloudCreated())
            SettleSpends();
    }

    enum PushState
    {
        Waiting,
        Sending,
        Unknown,
    }

    sealed record Spend(int Price, SpendGrant? Grant);

    sealed record Push(DiamondAmounts Balances, DiamondAmounts Carried, Spend? Spend)
    {
        public DiamondAmounts Carried { get; set; } = Carried;

        public PushState State { get; set; }

        public Action<bool>? Callback { get; set; }
    }
}

/// <summary>The pushes of diamonds that are not yet settled, as the preferences keep them.</summary>
sealed class DiamondsJournal
{
    public List<StoredPush> Pushes { get; set; } = [];
}

/// <summary>A push, and the spend that it carries when it has a price.</summary>
sealed record StoredPush(int Virtual, int Real, int CarriedVirtual, int CarriedReal, int? Price, SpendGrant? Grant);
