using Tessary.Game.AppCore.Models;

namespace Tessary.Game.Cloud.Sync;

/// <summary>What a spend of diamonds buys. It is given in the same write that settles the spend, and never otherwise.</summary>
public sealed record SpendGrant
{
    /// <summary>The guid of a pack that the spend opens.</summary>
    public string? Pack { get; init; }

    public BoosterType? Booster { get; init; }

    /// <summary>How many boosters.</summary>
    public int Count { get; init; }

    public static SpendGrant OfPack(string guid) => new() { Pack = guid };

    public static SpendGrant OfBoosters(BoosterType type, int count) => new() { Booster = type, Count = count };

    /// <summary>Whether the player has it already, so that spending on it again would buy nothing.</summary>
    internal bool IsHeld => Pack is not null && NimbraMain.Instance.BoughtPacks.Contains(Pack);

    internal void Give()
    {
        if (Pack is not null)
            NimbraMain.Instance.GrantPack(Pack);
        if (Booster is { } type)
            App.Models.User.AddBooster(type, Count);
    }
}

/// <summary>The one answer that a spend gets, in the run that made it or, if that ended first, in a later one.</summary>
public sealed record SettledSpend(int Price, SpendGrant? Grant, UseDiamondsCallbackResult Result);
