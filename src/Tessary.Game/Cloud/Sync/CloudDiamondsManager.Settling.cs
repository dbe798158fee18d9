using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

public sealed partial class CloudDiamondsManager
{
    static readonly RunLocal<Action<SettledSpend>?> spendSettled = new();

    readonly Queue<Lookup> waitingLookups = [];
    readonly Retry settling = new(firstSeconds: 5, lastSeconds: 60);
    bool isAsking;

    /// <summary>Raised for every spend that reached the journal, once, when it is settled.</summary>
    public static event Action<SettledSpend>? SpendSettled
    {
        add => spendSettled.Value += value;
        remove => spendSettled.Value -= value;
    }

    /// <summary>
    /// Looks the player up at a moment when the record's balances are certain, and first settles every push by what
    /// the record shows, with a fence where it can't tell yet. It always answers, once. A record that has gone
    /// settles every push as never applied: nothing can be written to it.
    /// </summary>
    internal void FindSettledPlayer(Action<PlayerData?> onRecord, Action onError)
    {
        var lookup = new Lookup(() => FindSettledPlayer(onRecord, onError), OnError);
        if (ReadMustWait)
        {
            waitingLookups.Enqueue(lookup);
            return;
        }

        var (playerId, sentBefore) = (cloud.playerId, WritesSent);
        if (playerId.Length == 0)
            onError();
        else
            cloud.parseDB.FindPlayer(playerId, OnAnswer, OnError);

        void OnAnswer(PlayerData? record)
        {
            if (playerId != cloud.playerId || WritesSent != sentBefore)
            {
                FindSettledPlayer(onRecord, onError);
                return;
            }

            if (record is null)
            {
                Forsake();
                onRecord(null);
                return;
            }

            var settlement = SettleBy(record);
            if (settlement == Settlement.Later)
            {
                OnError();
                return;
            }
            if (settlement == Settlement.AwaitingAnswer || !Progress.SettleProgressBy(record))
            {
                // A fence or a question is on its way; the record is read again once it has been answered.
                waitingLookups.Enqueue(lookup);
                return;
            }

            // The answers to settled spends may have set another spend going, or written the pack that one
            // bought, and the record is older than those.
            if (WritesSent != sentBefore || pushes.Count > 0)
            {
                FindSettledPlayer(onRecord, onError);
                return;
            }
            onRecord(record);
        }

        void OnError()
        {
            RetrySettlingLater();
            onError();
        }
    }

    /// <summary>A write of progress has been answered: the look-ups that wait for it run again, or give up for now.</summary>
    internal void WakeLookups(bool giveUp)
    {
        var lookups = new Queue<Lookup>(waitingLookups);
        waitingLookups.Clear();
        if (giveUp)
        {
            while (lookups.TryDequeue(out var lookup))
                lookup.GiveUp();
        }
        Wake(lookups);
    }

    void Wake(Queue<Lookup> lookups)
    {
        while (!ReadMustWait && lookups.TryDequeue(out var lookup))
            lookup.Retry();
        while (lookups.TryDequeue(out var lookup))
            waitingLookups.Enqueue(lookup);
    }

    static CloudPlayerProgressSyncManager Progress => cloud.progressSync;

    // Nothing is read while a write of the record is on its way: the answer would not say whether it holds. Nor
    // while the backend is asked which write holds a revision: the answer settles the record that was read.
    bool ReadMustWait => pushes.Any(push => push.State == PushState.Sending) || Progress.IsWritingProgress || isAsking;

    int WritesSent => pushesSent + Progress.ProgressWritesSent;

    /// <summary>
    /// Nothing is on the way. Settles every push whose outcome the record can tell, or sends the fence, or asks the
    /// question, that makes it tell.
    /// </summary>
    Settlement SettleBy(PlayerData record)
    {
        if (pushes.Count == 0)
        {
            seenRevision = record.DiamondsRevision;
            return Settlement.Believed;
        }

        if (record.DiamondsRevision == seenRevision)
            return SendFence(record);

        // The record has moved on, so none of the pushes in doubt can apply any more: at most one of them holds the
        // revision after the one seen. The record lists the ids of its last writes newest first, so the write that
        // made that revision is as many places in as writes came after it; the backend keeps them all.
        var writes = record.DiamondsWrites ?? (record.DiamondsWrite is { } last ? [last] : []);
        var writesAfter = record.DiamondsRevision - (seenRevision + 1);
        if (writesAfter < 0)
            SettleOn(record, holderId: null);
        else if (writesAfter < writes.Count)
            SettleOn(record, writes[writesAfter]);
        else
        {
            AskWhichWriteHolds(record);
            return Settlement.AwaitingAnswer;
        }
        return Settlement.Believed;
    }

    /// <summary>The write that holds the revision after the one seen is known, and the record is past it.</summary>
    void SettleOn(PlayerData record, string? holderId)
    {
        var holder = pushes.Find(push => push.RevisionMade == seenRevision + 1 && push.Write == holderId);
        seenRevision = record.DiamondsRevision;
        SettleTakingServerBalances(holder, [.. pushes.Where(push => push != holder)], OnServer(record));
    }

    void AskWhichWriteHolds(PlayerData record)
    {
        var asked = seenRevision + 1;
        isAsking = true;
        Log.Info($"Diamonds: the backend is asked which write holds revision {asked}");
        cloud.parseDB.FindBalanceWrite(
            record.ObjectId,
            asked,
            write => OnAnswer(write, false),
            () => OnAnswer(null, true)
        );

        void OnAnswer(string? write, bool failed)
        {
            isAsking = false;
            var lookups = new Queue<Lookup>(waitingLookups);
            waitingLookups.Clear();
            if (failed)
            {
                while (lookups.TryDequeue(out var lookup))
                    lookup.GiveUp();
                return;
            }
            if (seenRevision + 1 == asked && record.ObjectId == cloud.playerId && pushes.Count > 0)
                SettleOn(record, write);
            Wake(lookups);
        }
    }

    /// <summary>
    /// This confirmed push holds its revision: the others of that revision never will. A fence also drops the pushes
    /// built after it, for they may hold a spend that did not take effect; the server then has the fence's balances.
    /// </summary>
    void SettleAsHolder(Push holder)
    {
        var lapsed = pushes.FindAll(push =>
            push != holder
            && (push.RevisionMade == holder.RevisionMade || (holder.IsFence && push.RevisionMade > holder.RevisionMade))
        );
        if (holder.IsFence)
            SettleTakingServerBalances(holder, lapsed, holder.Balances);
        else
            SettleGivingChargesBack(holder, lapsed);
    }

    /// <summary>The record has gone, and with it whatever any push might have changed.</summary>
    void Forsake()
    {
        if (pushes.Count > 0)
            SettleGivingChargesBack(null, [.. pushes]);
    }

    /// <summary>
    /// Settles these pushes knowing the server's balances: with no push left, the balances here become those and what
    /// is in no push. A reset that never took effect still means what it says: it goes again on the revision that is
    /// now known, unless its fence holds, which wrote the same.
    /// </summary>
    void SettleTakingServerBalances(Push? holder, List<Push> lapsed, DiamondAmounts server)
    {
        var reset = lapsed.LastOrDefault(push => push.IsReset && !push.IsFence);
        if (holder is { IsReset: true } && holder.RevisionMade == reset?.RevisionMade)
            reset = null;
        Settle(
            holder,
            lapsed,
            () =>
            {
                if (pushes.Count == 0)
                    TakeServerBalances(server);
                if (reset is not null)
                    (diamondVirtCount, realDiamondCount) = Sum(reset.Balances, Unsent);
            },
            reset
        );
    }

    /// <summary>Settles these pushes without the server's balances: each lapsed spend's charge comes back.</summary>
    void SettleGivingChargesBack(Push? holder, List<Push> lapsed) =>
        Settle(
            holder,
            lapsed,
            () =>
            {
                foreach (var spend in lapsed.Select(push => push.Spend).OfType<Spend>())
                    (diamondVirtCount, realDiamondCount) = Sum(Balances, spend.Charge);
            },
            resetToRepeat: null
        );

    /// <summary>
    /// The holder, if any, holds its revision, and the lapsed never took effect, nor ever will. Nobody is answered
    /// before the balances carry no charge that is still being decided, for an answer may set a spend going that is
    /// built on them.
    /// </summary>
    void Settle(Push? holder, List<Push> lapsed, Action rebalance, Push? resetToRepeat)
    {
        if (holder is not null)
            pushes.Remove(holder);
        pushes.RemoveAll(lapsed.Contains);

        Preferences.SaveTogether(() =>
        {
            if (holder is not null)
            {
                Pending = Pending.Less(holder.Carried);
                Guard.Run(() => holder.Spend?.Grant?.Give());
            }
            rebalance();
            dataSave.Write();
        });

        if (resetToRepeat is not null)
        {
            Log.Info("Diamonds: a reset that did not take effect goes again");
            var callback = resetToRepeat.Callback;
            resetToRepeat.Callback = null;
            PushReset(callback ?? OnClearDiamodsCount);
        }
        if (holder is not null)
        {
            settling.Reset();
            Answer(holder, inEffect: true);
        }
        lapsed.ForEach(push => Answer(push, inEffect: false));
    }

    /// <summary>A balance that the record lacks stays as it is here.</summary>
    void TakeServerBalances(DiamondAmounts server)
    {
        var unsent = Unsent;
        if (server.Virtual != PlayerData.NoValue)
            diamondVirtCount = server.Virtual + unsent.Virtual;
        if (server.Real != PlayerData.NoValue)
            realDiamondCount = server.Real + unsent.Real;
    }

    static DiamondAmounts OnServer(PlayerData record) => new(record.Diamonds, record.RealDiamonds);

    void Answer(Push push, bool inEffect)
    {
        if (push.Spend is { } spend)
            AnswerSpend(spend, inEffect);
        Tell(push, inEffect);
    }

    static void AnswerSpend(Spend spend, bool inEffect)
    {
        var result = inEffect ? UseDiamondsCallbackResult.Success : UseDiamondsCallbackResult.Error;
        Log.Info($"A spend of {spend.Price} diamonds is settled: {result}");
        Guard.Run(() => spendSettled.Value?.Invoke(new SettledSpend(spend.Price, spend.Grant, result)));
        foreach (var waiting in spend.Waiters)
            Guard.Run(() => waiting?.Invoke(result));
    }

    static void Tell(Push push, bool confirmed)
    {
        var callback = push.Callback;
        push.Callback = null;
        Guard.Run(() => callback?.Invoke(confirmed));
    }

    // A spend waits for its answer, also when it waits behind another push in doubt; so does a reset.
    bool IsAnswerOwed =>
        pushes.Any(push => push.Spend is not null || push.IsReset)
        && pushes.Any(push => push.State == PushState.Unknown);

    void SettleSpends() => FindSettledPlayer(static _ => { }, static () => { });

    // While a spend waits for its answer, or a fence has failed, the record is read again now and then until the
    // server can tell.
    void RetrySettlingLater()
    {
        if (IsSettlingDue)
            settling.Later(
                () => IsSettlingDue && cloud.IsCloudCreated(),
                () =>
                {
                    failedFence = null;
                    SettleSpends();
                }
            );
    }

    bool IsSettlingDue => IsAnswerOwed || (!FenceMayGo && pushes.Any(push => push.State == PushState.Unknown));

    enum Settlement
    {
        /// <summary>Every push that the record can tell of is settled, and the record can be believed.</summary>
        Believed,

        /// <summary>A fence, or a question to the backend, is on its way.</summary>
        AwaitingAnswer,

        /// <summary>Nothing can be told before a wait.</summary>
        Later,
    }

    /// <summary>A look-up that waits for a push to be answered: it runs again then, or gives up for now.</summary>
    sealed record Lookup(Action Retry, Action GiveUp);
}
