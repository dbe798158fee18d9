using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

// A push writes both balances as absolute values. Three rules keep that from losing or doubling diamonds:
// pushes go out one at a time, a confirmed push clears exactly the pending amounts that it carried, and a
// record is believed only if no push overlapped its lookup.
public sealed partial class CloudDiamondsManager
{
    readonly Queue<Push> pushes = [];
    readonly Queue<Action> waitingLookups = [];
    int pushesMade;
    DiamondAmounts leftOutByTakeOver;

    /// <summary>The pending amounts that are in the balances and in no push yet.</summary>
    internal DiamondAmounts Unsent =>
        pushes.Aggregate(Pending.Less(leftOutByTakeOver), (rest, push) => rest.Less(push.Carried));

    DiamondAmounts Pending
    {
        get => new(extraVirtDiamondCount, extraRealDiamondCount);
        set => (extraVirtDiamondCount, extraRealDiamondCount) = value;
    }

    /// <summary>Pushes the balances as they are now, after the pushes made before.</summary>
    public void UpdateDiamondsCount(Action<bool>? callback)
    {
        pushesMade++;
        pushes.Enqueue(new Push(new(diamondVirtCount, realDiamondCount), callback) { Carried = Unsent });
        if (pushes.Count == 1)
            Send(pushes.Peek());
    }

    /// <summary>Looks the player up at a moment when the record's balances are certain. It always answers, once.</summary>
    internal void FindSettledPlayer(Action<PlayerData?> onRecord, Action onError)
    {
        if (pushes.Count > 0)
        {
            waitingLookups.Enqueue(() => FindSettledPlayer(onRecord, onError));
            return;
        }

        var (playerId, pushesBefore) = (cloud.playerId, pushesMade);
        if (playerId.Length == 0)
            onError();
        else
            cloud.parseDB.FindPlayer(playerId, OnAnswer, onError);

        void OnAnswer(PlayerData? record)
        {
            if (playerId == cloud.playerId && pushesMade == pushesBefore)
                onRecord(record);
            else
                FindSettledPlayer(onRecord, onError);
        }
    }

    /// <summary>The server has stored balances that held these pending amounts.</summary>
    internal void Confirm(DiamondAmounts carried)
    {
        Pending = Pending.Less(carried);
        dataSave.Write();
    }

    internal void ResetBalances()
    {
        (diamondVirtCount, realDiamondCount) = (startDiamondCount, 0);
        Pending = leftOutByTakeOver = default;
        foreach (var push in pushes)
            push.Carried = default;
    }

    void Send(Push push) =>
        cloud.parseDB.UpdatePlayer(
            new() { ["diamonds"] = push.Balances.Virtual, ["realDiamonds"] = push.Balances.Real },
            OnPushAnswered
        );

    void OnPushAnswered(bool confirmed)
    {
        // The pushes behind a failed one fail with it: their values build on it, and would charge a spend that was refused.
        Push[] answered = confirmed ? [pushes.Dequeue()] : [.. pushes];
        if (confirmed)
            Confirm(answered[0].Carried);
        else
            pushes.Clear();

        if (pushes.TryPeek(out var next))
            Send(next);
        foreach (var push in answered)
            Guard.Run(() => push.Callback?.Invoke(confirmed));
        while (pushes.Count == 0 && waitingLookups.TryDequeue(out var lookUp))
            lookUp();
    }

    sealed record Push(DiamondAmounts Balances, Action<bool>? Callback)
    {
        public DiamondAmounts Carried { get; set; }
    }
}
