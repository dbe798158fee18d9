namespace Tessary.Game.Cloud.Sync;

/// <summary>So many diamonds earned in the game, and so many bought with money.</summary>
readonly record struct DiamondAmounts(int Virtual, int Real)
{
    /// <summary>Takes away no more of each kind than there is.</summary>
    public DiamondAmounts Less(DiamondAmounts other) =>
        new(Math.Max(0, Virtual - other.Virtual), Math.Max(0, Real - other.Real));
}
