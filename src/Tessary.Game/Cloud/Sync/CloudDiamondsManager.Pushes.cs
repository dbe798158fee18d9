using System.Security.Cryptography;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

// A push writes both balances as absolute values, and names the revision of the record that it makes: the one after
// the revision that its balances were built on. The backend applies it only on that revision, so of all the writes
// that follow one revision, from here or from another device, exactly one ever applies, however late it arrives.
// A push is settled only by evidence (CloudDiamondsManager.Settling.cs): its own confirmed reply, or a read of the
// record whose list of the last write ids says which write holds its revision, or, when more writes came since than
// the list keeps, the backend's answer to which write made that revision. While the record is still on the revision
// before a push in doubt, a fence settles it (CloudDiamondsManager.Fence.cs). Each push, fence and spend is in the
// journal on disk before it leaves (CloudDiamondsManager.Journal.cs), and stays there until it is settled, in this run
// or a later one. A settled spend gets its answer and its grant in the same write: Success if its push holds the
// revision, Error with no charge if not.
public sealed partial class CloudDiamondsManager
{
    // Unsettled, oldest first. At most one is on the way, and none is sent while one has an unknown outcome, but for
    // the fence that settles it.
    readonly List<Push> pushes = [];
    int pushesSent;
    Spend? spendToPush;

    // The pending amounts that the balances taken over from a record leave out, until the next reconcile adds them.
    DiamondAmounts leftOutByTakeOver;

    // The revision of the record's balances as this device last saw it, confirmed or read while nothing was in doubt.
    // Each push makes a later one, its RevisionMade.
    int seenRevision;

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

    /// <summary>Pushes the balances here over those of the record, on the record's revision unless one came since.</summary>
    internal void PushOver(PlayerData record)
    {
        if (pushes.Count == 0)
            seenRevision = Math.Max(seenRevision, record.DiamondsRevision);
        UpdateDiamondsCount(OnSendLocalDiamondsToParse);
    }

    /// <summary>Pushes the start amount over whatever the server has, once the pushes before it are settled.</summary>
    internal void PushReset(Action<bool> callback) => Enqueue(callback, spend: null, isReset: true);

    /// <summary>
    /// Back to the start amount. Spends not yet answered are answered now, with no charge and no grant, whatever their
    /// pushes turn out to have done. Those pushes that have left stay until they are settled, carrying nothing.
    /// </summary>
    internal void ResetBalances()
    {
        (diamondVirtCount, realDiamondCount) = (startDiamondCount, 0);
        Pending = leftOutByTakeOver = default;
        var unsent = pushes.FindAll(push => push.State == PushState.Queued);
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

    /// <summary>Another player's record is taken up: its balances are on revisions of their own.</summary>
    internal void ForgetBalanceWrites()
    {
        seenRevision = 0;
        dataSave.Write();
    }

    /// <summary>The server has stored balances that held these pending amounts.</summary>
    internal void Confirm(DiamondAmounts carried)
    {
        Pending = Pending.Less(carried);
        dataSave.Write();
    }

    void Enqueue(Action<bool>? callback, Spend? spend, bool isReset)
    {
        spendToPush = null;
        var next = (pushes.Count > 0 ? pushes[^1].RevisionMade : seenRevision) + 1;
        pushes.Add(new Push(Balances, Unsent, spend, next, NewWriteId()) { Callback = callback, IsReset = isReset });
        dataSave.Write();
        SendNext();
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
                ["diamondsRevision"] = push.RevisionMade,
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
            seenRevision = push.RevisionMade;
            SettleAsHolder(push);
        }
        else
        {
            // Refused, lost or garbled: it may still be on its way. A spend waits for a fence; anything else has
            // failed for now, and the next reconcile settles it.
            push.State = PushState.Unknown;
            if (push.Spend is null)
                Tell(push, false);
            if (push.IsFence)
                OnFenceFailed(push, lookups);
            else if (IsAnswerOwed)
                SettleSpends();
        }

        SendNext();
        Wake(lookups);
    }

    static DiamondAmounts Sum(DiamondAmounts one, DiamondAmounts other) =>
        new(one.Virtual + other.Virtual, one.Real + other.Real);

    static string NewWriteId() => RandomNumberGenerator.GetHexString(16, lowercase: true);
}
