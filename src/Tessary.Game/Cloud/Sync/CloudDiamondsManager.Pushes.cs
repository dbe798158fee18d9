using System.Security.Cryptography;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

// A push writes both balances as absolute values, and names the revision of the record that it makes: the one after
// the revision that its balances were built on. The backend applies it only on that revision, so of all the writes
// that follow one revision, from here or from another device, exactly one ever applies, however late it arrives.
// A push is settled only by evidence: its own confirmed reply, or a read of the record whose list of the last write
// ids says which write holds its revision, or, when more writes came since than the list keeps, the backend's answer
// to which write made that revision. When a push has an unknown outcome and the record is still on the
// revision before it, nothing can be told yet, and the push may still be on its way; so a fence goes out: a write of
// the same revision with the balances that leave its spend out, and an id of its own, sent again if need be. Once
// the fence has been answered, or the record has moved on, one of the two holds the revision and the other never
// will. Each push, fence and spend is in the journal on disk before it leaves, and stays there until it is settled,
// in this run or a later one. A settled spend gets its answer and its grant in the same write: Success if its push
// holds the revision, Error with no charge if not.
public sealed partial class CloudDiamondsManager
{
    internal const string JournalKey = "cloud.diamondsJournal";

    static readonly RunLocal<Action<SettledSpend>?> spendSettled = new();

    // Unsettled, oldest first. At most one is on the way, and none is sent while one has an unknown outcome, but for
    // the fence that settles it.
    readonly List<Push> pushes = [];
    readonly Queue<Lookup> waitingLookups = [];
    int pushesSent;
    Spend? spendToPush;
    DiamondAmounts leftOutByTakeOver;
    readonly Retry settling = new(firstSeconds: 5, lastSeconds: 60);
    bool isAsking;
    bool fenceMayGo = true;

    // The revision of the record's balances as this device last saw it, confirmed or read while nothing was in doubt.
    int revision;

    /// <summary>Raised for every spend that reached the journal, once, when it is settled.</summary>
    public static event Action<SettledSpend>? SpendSettled
    {
        add => spendSettled.Value += value;
        remove => spendSettled.Value -= value;
    }

    /// <summary>The pending amounts that are in the balances and in no push yet. A fence carries those of its push.</summary>
    internal DiamondAmounts Unsent =>
        pushes
            .Where(push => !push.IsFence)
            .Aggregate(Pending.Less(leftOutByTakeOver), (rest, push) => rest.Less(push.Carried));

    DiamondAmounts Pending
    {
        get => new(extraVirtDiamondCount, extraRealDiamondCount);
        set => (extraVirtDiamondCount, extraRealDiamondCount) = value;
    }

    DiamondAmounts Balances => new(diamondVirtCount, realDiamondCount);

    /// <summary>Pushes the balances as they are now. The push is on disk before it leaves.</summary>
    public void UpdateDiamondsCount(Action<bool>? callback) => UpdateDiamondsCount(callback, forSpend: false);

    internal void UpdateDiamondsCount(Action<bool>? callback, bool forSpend) =>
        Enqueue(callback, forSpend ? spendToPush : null, isReset: false);

    void Enqueue(Action<bool>? callback, Spend? spend, bool isReset)
    {
        spendToPush = null;
        var next = (pushes.Count > 0 ? pushes[^1].Revision : revision) + 1;
        pushes.Add(new Push(Balances, Unsent, spend, next, NewWriteId()) { Callback = callback, IsReset = isReset });
        dataSave.Write();
        SendNext();
    }

    /// <summary>Pushes the balances here over those of the record, on the record's revision unless one came since.</summary>
    internal void PushOver(PlayerData record)
    {
        if (pushes.Count == 0)
            revision = Math.Max(revision, record.DiamondsRevision);
        UpdateDiamondsCount(OnSendLocalDiamondsToParse);
    }

    /// <summary>
    /// Looks the player up at a moment when the record's balances are certain, and first settles every push by what
    /// the record shows, with a fence where it can't tell yet. It always answers, once. A record that has gone
    /// settles every push as never applied: nothing can be written to it.
    /// </summary>
    internal void FindSettledPlayer(Action<PlayerData?> onRecord, Action onError)
    {
        var lookup = new Lookup(() => FindSettledPlayer(onRecord, onError), OnError);
        if (IsWriting)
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
            if (settlement == Settlement.Waiting || !Progress.SettleProgressBy(record))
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

    /// <summary>Another player's record is taken up: its balances are on revisions of their own.</summary>
    internal void ForgetBalanceWrites()
    {
        revision = 0;
        dataSave.Write();
    }

    /// <summary>The server has stored balances that held these pending amounts.</summary>
    internal void Confirm(DiamondAmounts carried)
    {
        Pending = Pending.Less(carried);
        dataSave.Write();
    }

    /// <summary>
    /// Back to the start amount. Spends not yet answered are answered now, with no charge and no grant, whatever their
    /// pushes turn out to have done. Those pushes that have left stay until they are settled, carrying nothing.
    /// </summary>
    internal void ResetBalances()
    {
        (diamondVirtCount, realDiamondCount) = (startDiamondCount, 0);
        Pending = leftOutByTakeOver = default;
        var unsent = pushes.FindAll(push => push.State == PushState.Waiting);
        pushes.RemoveAll(unsent.Contains);
        var answered = pushes.Where(push => push.Spend is not null).Select(push => (push, push.Spend!)).ToList();
        foreach (var push in pushes)
            (push.Carried, push.Spend) = (default, null);
        dataSave.Write();

        foreach (var (push, spend) in answered)
        {
            AnswerSpend(spend, inEffect: false);
            Tell(push, false);
        }
        unsent.ForEach(push => Answer(push, inEffect: false));
    }

    /// <summary>Pushes the start amount over whatever the server has, once the pushes before it are settled.</summary>
    internal void PushReset(Action<bool> callback) => Enqueue(callback, spend: null, isReset: true);

    /// <summary>The journal as it is kept on disk.</summary>
    internal DiamondsJournal Journal
    {
        get =>
            new()
            {
                Revision = revision,
                Pushes =
                [
                    .. pushes.Select(push => new StoredPush(
                        push.Balances.Virtual,
                        push.Balances.Real,
                        push.Carried.Virtual,
                        push.Carried.Real,
                        push.Spend?.Price,
                        push.Spend?.Grant,
                        push.Revision,
                        push.Write,
                        push.IsFence,
                        push.Spend?.Charge.Real,
                        push.IsReset
                    )),
                ],
            };
        set
        {
            // What was on the way when the last run ended may or may not have arrived, or be arriving still. A push
            // kept by an earlier version named no revision; it is taken as the next one, under an id of its own.
            revision = value.Revision;
            pushes.Clear();
            foreach (var stored in value.Pushes)
            {
                var spend = stored.Price is { } price
                    ? new Spend(price, stored.Grant, new(price - (stored.ChargedReal ?? 0), stored.ChargedReal ?? 0))
                    : null;
                var carried = new DiamondAmounts(stored.CarriedVirtual, stored.CarriedReal);
                var next = stored.Write is null ? revision + 1 : stored.Revision;
                pushes.Add(
                    new Push(new(stored.Virtual, stored.Real), carried, spend, next, stored.Write ?? NewWriteId())
                    {
                        State = PushState.Unknown,
                        IsFence = stored.Fence,
                        IsReset = stored.Reset,
                    }
                );
            }
        }
    }

    void SendNext()
    {
        if (pushes.Any(push => push.State is PushState.Sending or PushState.Unknown))
            return;
        if (pushes.FirstOrDefault() is { } next)
            Send(next);
    }

    void Send(Push push)
    {
        push.State = PushState.Sending;
        pushesSent++;
        cloud.parseDB.UpdatePlayer(
            new()
            {
                ["diamonds"] = push.Balances.Virtual,
                ["realDiamonds"] = push.Balances.Real,
                ["diamondsRevision"] = push.Revision,
                ["diamondsWrite"] = push.Write,
            },
            confirmed => OnPushAnswered(push, confirmed)
        );
    }

    void OnPushAnswered(Push push, bool confirmed)
    {
        if (!pushes.Contains(push))
            return;

        var lookups = new Queue<Lookup>(waitingLookups);
        waitingLookups.Clear();
        if (confirmed)
        {
            revision = push.Revision;
            Hold(push, dropTheRest: push.IsFence);
        }
        else
        {
            // Refused, lost or garbled: it may still be on its way. A spend waits for a fence; anything else has
            // failed for now, and the next reconcile settles it.
            push.State = PushState.Unknown;
            if (push.Spend is null)
                Tell(push, false);
            if (push.IsFence)
            {
                // It may be held behind a lock at the server: it goes again only after a wait, so that no more
                // than one of them queues there. The lookups that wait for it try again then too.
                fenceMayGo = false;
                while (lookups.TryDequeue(out var lookup))
                    lookup.GiveUp();
            }
            else if (HasUnansweredSpend)
            {
                SettleSpends();
            }
        }

        SendNext();
        Wake(lookups);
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
        while (!IsWriting && lookups.TryDequeue(out var lookup))
            lookup.Retry();
        while (lookups.TryDequeue(out var lookup))
            waitingLookups.Enqueue(lookup);
    }

    static CloudPlayerProgressSyncManager Progress => cloud.progressSync;

    // Nothing is read while a write of the record is on its way: the answer would not say whether it holds. Nor
    // while the backend is asked which write holds a revision: the answer settles the record that was read.
    bool IsWriting => pushes.Any(push => push.State == PushState.Sending) || Progress.IsWritingProgress || isAsking;

    int WritesSent => pushesSent + Progress.ProgressWritesSent;

    /// <summary>
    /// Nothing is on the way. Settles every push whose outcome the record can tell, or sends the fence, or asks the
    /// question, that makes it tell.
    /// </summary>
    Settlement SettleBy(PlayerData record)
    {
        if (pushes.Count == 0)
        {
            revision = record.DiamondsRevision;
            return Settlement.Believed;
        }

        if (record.DiamondsRevision == revision)
            return SendFence(record);

        // The record has moved on, so none of the pushes in doubt can apply any more: at most one of them holds the
        // revision after ours. The record keeps the ids of its last writes; the backend keeps them all.
        var writes = record.DiamondsWrites ?? (record.DiamondsWrite is { } last ? [last] : []);
        var place = record.DiamondsRevision - (revision + 1);
        if (place < 0)
            SettleOn(record, holderId: null);
        else if (place < writes.Count)
            SettleOn(record, writes[place]);
        else
        {
            AskWhichWriteHolds(record);
            return Settlement.Waiting;
        }
        return Settlement.Believed;
    }

    /// <summary>The write that holds the revision after ours is known, and the record is past it.</summary>
    void SettleOn(PlayerData record, string? holderId)
    {
        var holder = pushes.Find(push => push.Revision == revision + 1 && push.Write == holderId);
        revision = record.DiamondsRevision;
        Settle(holder, [.. pushes.Where(push => push != holder)], OnServer(record));
    }

    void AskWhichWriteHolds(PlayerData record)
    {
        var asked = revision + 1;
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
            if (revision + 1 == asked && record.ObjectId == cloud.playerId && pushes.Count > 0)
                SettleOn(record, write);
            Wake(lookups);
        }
    }

    /// <summary>Writes the revision in doubt again, with the balances that leave out its spend.</summary>
    Settlement SendFence(PlayerData record)
    {
        var inDoubt = pushes.FindAll(push => push.Revision == revision + 1);
        if (inDoubt.Count == 0)
        {
            // Only pushes built on a push that was settled since: none of them was sent.
            Settle(null, [.. pushes], OnServer(record));
            return Settlement.Believed;
        }
        if (!fenceMayGo)
            return Settlement.Later;

        if (inDoubt[^1] is not { IsFence: true } fence)
        {
            var carried = inDoubt
                .Where(push => !push.IsFence)
                .Select(push => push.Carried)
                .Aggregate(default(DiamondAmounts), Sum);
            // A reset means its balances whatever the server had, so its fence writes the same ones.
            var original = inDoubt[0];
            DiamondAmounts balances = original.IsReset
                ? original.Balances
                : new(
                    record.Diamonds == PlayerData.NoValue
                        ? original.Balances.Virtual
                        : record.Diamonds + carried.Virtual,
                    record.RealDiamonds == PlayerData.NoValue
                        ? original.Balances.Real
                        : record.RealDiamonds + carried.Real
                );
            fence = new Push(balances, carried, null, revision + 1, NewWriteId())
            {
                IsFence = true,
                IsReset = original.IsReset,
            };
            pushes.Insert(pushes.IndexOf(inDoubt[^1]) + 1, fence);
            dataSave.Write();
        }
        Log.Info($"Diamonds: a fence is sent on revision {fence.Revision}");
        Send(fence);
        return Settlement.Waiting;
    }

    /// <summary>
    /// This push holds its revision: the others of that revision never will. With <paramref name="dropTheRest"/>,
    /// the pushes built after it are dropped too, for they may hold a spend that did not take effect; the server
    /// then has the holder's balances.
    /// </summary>
    void Hold(Push holder, bool dropTheRest)
    {
        var lapsed = pushes.FindAll(push =>
            push != holder && (push.Revision == holder.Revision || (dropTheRest && push.Revision > holder.Revision))
        );
        Settle(holder, lapsed, dropTheRest ? holder.Balances : null);
    }

    /// <summary>The record has gone, and with it whatever any push might have changed.</summary>
    void Forsake()
    {
        if (pushes.Count > 0)
            Settle(null, [.. pushes], onServer: null);
    }

    /// <summary>
    /// Settles these pushes: the holder, if any, holds its revision, and the lapsed never took effect, nor ever will.
    /// Nobody is answered before the balances carry no charge that is still being decided, for an answer may set a
    /// spend going that is built on them: with no push left, they are the server's, when known, and what is in no
    /// push; else each lapsed spend's charge comes back.
    /// </summary>
    void Settle(Push? holder, List<Push> lapsed, DiamondAmounts? onServer)
    {
        if (holder is not null)
            pushes.Remove(holder);
        pushes.RemoveAll(lapsed.Contains);
        fenceMayGo |= !pushes.Exists(push => push.IsFence);

        // A reset that never took effect still means what it says: it goes again on the revision that is now known,
        // unless its fence holds, which wrote the same. Nothing is written to a record that has gone.
        var reset = lapsed.LastOrDefault(push => push.IsReset && !push.IsFence);
        if (reset is not null && (onServer is null || holder is { IsReset: true } && holder.Revision == reset.Revision))
            reset = null;

        Preferences.SaveTogether(() =>
        {
            if (holder is not null)
            {
                Pending = Pending.Less(holder.Carried);
                Guard.Run(() => holder.Spend?.Grant?.Give());
            }
            if (onServer is { } server && pushes.Count == 0)
                TakeServerBalances(server);
            else if (onServer is null)
                foreach (var spend in lapsed.Select(push => push.Spend).OfType<Spend>())
                    (diamondVirtCount, realDiamondCount) = Sum(Balances, spend.Charge);
            if (reset is not null)
                (diamondVirtCount, realDiamondCount) = Sum(reset.Balances, Unsent);
            dataSave.Write();
        });

        if (reset is not null)
        {
            Log.Info("Diamonds: a reset that did not take effect goes again");
            var callback = reset.Callback;
            reset.Callback = null;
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
        foreach (var waiting in spend.Waiting)
            Guard.Run(() => waiting?.Invoke(result));
    }

    static void Tell(Push push, bool confirmed)
    {
        var callback = push.Callback;
        push.Callback = null;
        Guard.Run(() => callback?.Invoke(confirmed));
    }

    // A spend waits for its answer, also when it waits behind another push in doubt; so does a reset.
    bool HasUnansweredSpend =>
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
                    fenceMayGo = true;
                    SettleSpends();
                }
            );
    }

    bool IsSettlingDue => HasUnansweredSpend || (!fenceMayGo && pushes.Any(push => push.State == PushState.Unknown));

    static DiamondAmounts Sum(DiamondAmounts one, DiamondAmounts other) =>
        new(one.Virtual + other.Virtual, one.Real + other.Real);

    static string NewWriteId() => RandomNumberGenerator.GetHexString(16, lowercase: true);

    enum PushState
    {
        Waiting,
        Sending,
        Unknown,
    }

    /// <param name="Charge">What the spend took of each balance.</param>
    sealed record Spend(int Price, SpendGrant? Grant, DiamondAmounts Charge)
    {
        /// <summary>Later spends for the same pack, which get this one's answer.</summary>
        public List<Action<UseDiamondsCallbackResult>?> Waiting { get; } = [];
    }

    enum Settlement
    {
        /// <summary>Every push that the record can tell of is settled, and the record can be believed.</summary>
        Believed,

        /// <summary>A fence, or a question to the backend, is on its way.</summary>
        Waiting,

        /// <summary>Nothing can be told before a wait.</summary>
        Later,
    }

    /// <summary>A look-up that waits for a push to be answered: it runs again then, or gives up for now.</summary>
    sealed record Lookup(Action Retry, Action GiveUp);

    /// <param name="Revision">The revision of the record that the push makes.</param>
    /// <param name="Write">The push's own id, which the record keeps if the push applies.</param>
    sealed record Push(DiamondAmounts Balances, DiamondAmounts Carried, Spend? Spend, int Revision, string Write)
    {
        public DiamondAmounts Carried { get; set; } = Carried;

        /// <summary>None once the spend has been answered ahead of its push, by a reset.</summary>
        public Spend? Spend { get; set; } = Spend;

        /// <summary>Writes the start amount over whatever the server has.</summary>
        public bool IsReset { get; init; }

        public PushState State { get; set; }

        /// <summary>Written only to settle the pushes of its revision that are in doubt; it carries their amounts.</summary>
        public bool IsFence { get; init; }

        public Action<bool>? Callback { get; set; }
    }
}

/// <summary>The pushes of diamonds that are not yet settled, as the preferences keep them.</summary>
sealed class DiamondsJournal
{
    /// <summary>The revision of the record that this device last saw; none was kept before revisions.</summary>
    public int Revision { get; set; }

    public List<StoredPush> Pushes { get; set; } = [];
}

/// <summary>
/// A push, and the spend that it carries when it has a price, with what it took of the real balance. An earlier version
/// kept no revision and id, nor the part of the price that was real.
/// </summary>
sealed record StoredPush(
    int Virtual,
    int Real,
    int CarriedVirtual,
    int CarriedReal,
    int? Price,
    SpendGrant? Grant,
    int Revision = 0,
    string? Write = null,
    bool Fence = false,
    int? ChargedReal = null,
    bool Reset = false
);
