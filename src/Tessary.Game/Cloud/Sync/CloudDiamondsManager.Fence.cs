using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

// When a push has an unknown outcome and the record is still on the revision before it, nothing can be told yet, and
// the push may still be on its way; so a fence goes out: a write of the same revision with the balances that leave
// its spend out, and an id of its own, sent again if need be. Once the fence has been answered, or the record has
// moved on, one of the two holds the revision and the other never will.
public sealed partial class CloudDiamondsManager
{
    // A fence that failed may be held behind a lock at the server: while it is unsettled, no other goes before the
    // settling retry's wait, so that no more than one of them queues there.
    Push? failedFence;

    bool FenceMayGo => failedFence is null || !pushes.Contains(failedFence);

    /// <summary>Writes the revision in doubt again, with the balances that leave out its spend.</summary>
    Settlement SendFence(PlayerData record)
    {
        var inDoubt = pushes.FindAll(push => push.RevisionMade == seenRevision + 1);
        if (inDoubt.Count == 0)
        {
            // Only pushes built on a push that was settled since: none of them was sent.
            SettleTakingServerBalances(null, [.. pushes], OnServer(record));
            return Settlement.Believed;
        }
        if (!FenceMayGo)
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
            fence = new Push(balances, carried, null, seenRevision + 1, NewWriteId())
            {
                IsFence = true,
                IsReset = original.IsReset,
            };
            pushes.Insert(pushes.IndexOf(inDoubt[^1]) + 1, fence);
            dataSave.Write();
        }
        Log.Info($"Diamonds: a fence is sent on revision {fence.RevisionMade}");
        Send(fence);
        return Settlement.AwaitingAnswer;
    }

    /// <summary>It goes again only after the retry's wait; the look-ups that wait for it try again then too.</summary>
    void OnFenceFailed(Push fence, Queue<Lookup> lookups)
    {
        failedFence = fence;
        while (lookups.TryDequeue(out var lookup))
            lookup.GiveUp();
    }
}
