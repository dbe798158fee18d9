namespace Tessary.Game.Services.Promotions;

/// <summary>The schedule of a push sale, in days.</summary>
public sealed class PushSaleDao
{
    public string product = "";

    /// <summary>The price as a percentage of the old price.</summary>
    public float discount;

    /// <summary>Counted from the installation.</summary>
    public int start;
    public int duration;
    public int level;

    /// <summary>The period after which the sale comes again. Must be positive.</summary>
    public int repeat = 10000;
}
