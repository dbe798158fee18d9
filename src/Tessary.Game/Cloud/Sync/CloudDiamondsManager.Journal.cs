namespace Tessary.Game.Cloud.Sync;

public sealed partial class CloudDiamondsManager
{
    internal const string JournalKey = "cloud.diamondsJournal";

    /// <summary>The journal as it is kept on disk.</summary>
    internal DiamondsJournal Journal
    {
        get =>
            new()
            {
                Revision = seenRevision,
                LeftOutVirtual = leftOutByTakeOver.Virtual,
                LeftOutReal = leftOutByTakeOver.Real,
                Pushes =
                [
                    .. pushes.Select(push => new StoredPush(
                        push.Balances.Virtual,
                        push.Balances.Real,
                        push.Carried.Virtual,
                        push.Carried.Real,
                        push.Spend?.Price,
                        push.Spend?.Grant,
                        push.RevisionMade,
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
            seenRevision = value.Revision;
            leftOutByTakeOver = new(value.LeftOutVirtual, value.LeftOutReal);
            pushes.Clear();
            foreach (var stored in value.Pushes)
            {
                var spend = stored.Price is { } price
                    ? new Spend(price, stored.Grant, new(price - (stored.ChargedReal ?? 0), stored.ChargedReal ?? 0))
                    : null;
                var carried = new DiamondAmounts(stored.CarriedVirtual, stored.CarriedReal);
                var next = stored.Write is null ? seenRevision + 1 : stored.Revision;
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

    enum PushState
    {
        /// <summary>Not sent yet: it waits for the pushes before it.</summary>
        Queued,
        Sending,

        /// <summary>Sent, and not known to have applied or not.</summary>
        Unknown,
    }

    /// <param name="Charge">What the spend took of each balance.</param>
    sealed record Spend(int Price, SpendGrant? Grant, DiamondAmounts Charge)
    {
        /// <summary>Later spends for the same pack, which get this one's answer.</summary>
        public List<Action<UseDiamondsCallbackResult>?> Waiters { get; } = [];
    }

    /// <param name="RevisionMade">The revision of the record that the push makes, if it applies.</param>
    /// <param name="Write">The push's own id, which the record keeps if the push applies.</param>
    sealed record Push(DiamondAmounts Balances, DiamondAmounts Carried, Spend? Spend, int RevisionMade, string Write)
    {
        public DiamondAmounts Carried { get; set; } = Carried;

        /// <summary>None once the spend has been answered ahead of its push, by a reset.</summary>
        public Spend? Spend { get; set; } = Spend;

        public PushState State { get; set; }

        /// <summary>Written only to settle the pushes of its revision that are in doubt; it carries their amounts.</summary>
        public bool IsFence { get; init; }

        /// <summary>Writes the start amount over whatever the server has.</summary>
        public bool IsReset { get; init; }

        public Action<bool>? Callback { get; set; }
    }
}

/// <summary>The pushes of diamonds that are not yet settled, as the preferences keep them.</summary>
sealed class DiamondsJournal
{
    /// <summary>The revision of the record that this device last saw; none was kept before revisions.</summary>
    public int Revision { get; set; }

    /// <summary>The pending amounts that balances taken over from the record leave out, until the next reconcile.</summary>
    public int LeftOutVirtual { get; set; }

    /// <inheritdoc cref="LeftOutVirtual"/>
    public int LeftOutReal { get; set; }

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
