using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Cloud;

// The game changes these collections in place, and a sync replaces them: nobody keeps a reference to one.
public sealed partial class NimbraMain
{
    /// <summary>The index of each pack's furthest open level, by the pack's guid.</summary>
    public Dictionary<string, int> packsProgress = [];

    /// <summary>One id per star: the pack's guid, "_" and the level's index.</summary>
    public List<string> starsCollected = [];

    /// <summary>The guids of the packs bought with diamonds.</summary>
    public List<string> boughtPacks = [];
    public List<PackPurchaseType> boughtPaidPacks = [];

    /// <summary>The item name of the pack whose level was last started.</summary>
    public string lastPlayedPack = "";
    public int lastPlayedPackLevel;

    // The callers that wait for the answer of a pack's spend under way, by the pack's guid.
    readonly Dictionary<string, List<Action<UseDiamondsCallbackResult>?>> packsBeingPaid = [];

    public Dictionary<string, int> PacksProgress
    {
        get => packsProgress;
        set => packsProgress = value;
    }

    public List<string> StarsCollected
    {
        get => starsCollected;
        set => starsCollected = value;
    }

    public List<string> BoughtPacks
    {
        get => boughtPacks;
        set => boughtPacks = value;
    }

    public List<PackPurchaseType> BoughtPaidPacks
    {
        get => boughtPaidPacks;
        set => boughtPaidPacks = value;
    }

    public bool IsPackOpen(PackData data) =>
        data.openType switch
        {
            PackOpenType.OPEN_BY_DEFAULT => true,
            PackOpenType.PROGGRESS => starsCollected.Count >= data.progressNeeded || boughtPacks.Contains(data.guid),
            PackOpenType.HARD_CURRENCY => boughtPacks.Contains(data.guid),
            PackOpenType.PAID => IsPaidPackOpen(data.purchaseType),
            _ => false,
        };

    public bool IsPaidPackOpen(PackPurchaseType pack) =>
        pack == PackPurchaseType.FREE || boughtPaidPacks.Contains(pack);

    public int GetProgressPackPrice(PackData data) => data.hardCurrPrice;

    /// <summary>
    /// Spends the price, and opens the pack in the same write that settles the spend. A pack that is open is answered
    /// as bought, at no charge; a tap while its spend is under way waits for that spend's answer.
    /// </summary>
    public void TryBuyHardCurrencyPack(PackData data, Action<UseDiamondsCallbackResult>? callback)
    {
        if (boughtPacks.Contains(data.guid))
        {
            callback?.Invoke(UseDiamondsCallbackResult.Success);
            return;
        }
        if (packsBeingPaid.TryGetValue(data.guid, out var waiting))
        {
            waiting.Add(callback);
            return;
        }

        packsBeingPaid[data.guid] = [callback];
        App.Models.User.Coins.UseDiamonds(
            data.hardCurrPrice,
            result =>
            {
                packsBeingPaid.Remove(data.guid, out var callers);
                foreach (var caller in callers ?? [])
                    Guard.Run(() => caller?.Invoke(result));
            },
            SpendGrant.OfPack(data.guid)
        );
    }

    /// <inheritdoc cref="TryBuyHardCurrencyPack"/>
    public void TryBuyProgressPack(PackData data, Action<UseDiamondsCallbackResult>? callback) =>
        TryBuyHardCurrencyPack(data, callback);

    public void OnPackBought(PackData data) => GrantPack(data.guid);

    /// <summary>Opens a pack bought with diamonds. A pack that is open already stays as it is.</summary>
    internal void GrantPack(string guid)
    {
        if (boughtPacks.Contains(guid))
            return;

        boughtPacks.Add(guid);
        AnnounceBoughtPacks();
    }

    public void OpenPaidPack(PackPurchaseType pack)
    {
        if (IsPaidPackOpen(pack))
            return;

        boughtPaidPacks.Add(pack);
        AnnounceBoughtPacks();
    }

    /// <summary>Resets the stars and the pack progress. The server's copy follows at the next sync.</summary>
    public void ClearProgressData()
    {
        LogResetProgress();
        dataSave.ClearProgress();
        UpdatePlayer(new() { ["resetProgress"] = ParseObject.Increment(1) });
    }

    /// <summary>Adds the packs that a record holds as bought to this device's: no merge takes a bought pack away.</summary>
    /// <returns>Whether this device holds some that the record lacks.</returns>
    internal bool TakeBoughtPacks(PlayerData record)
    {
        var held = boughtPacks.Count + boughtPaidPacks.Count;
        var recordLacksSome =
            Unite(ref boughtPacks, record.BoughtPacks ?? []) | Unite(ref boughtPaidPacks, record.BoughtPaidPacks ?? []);
        if (boughtPacks.Count + boughtPaidPacks.Count > held)
            OnPacksStateChange?.Invoke();
        return recordLacksSome;
    }

    /// <returns>Whether the local list had something that the record's lacks.</returns>
    static bool Unite<T>(ref List<T> local, List<T> record)
    {
        var recordLacksSome = local.Except(record).Any();
        local = [.. record.Union(local)];
        return recordLacksSome;
    }

    internal void AddProgress(Dictionary<string, object?> update)
    {
        update["packsProgress"] = packsProgress;
        update["starsCollected"] = starsCollected;
    }

    internal void AddBoughtPacks(Dictionary<string, object?> update)
    {
        update["boughtPacks"] = boughtPacks;
        update["boughtPaidPacks"] = boughtPaidPacks;
    }

    void AnnounceBoughtPacks()
    {
        dataSave.Write();
        ParseObject update = [];
        AddBoughtPacks(update);
        UpdatePlayer(update);
        OnPacksStateChange?.Invoke();
    }
}
