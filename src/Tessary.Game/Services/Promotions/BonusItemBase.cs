namespace Tessary.Game.Services.Promotions;

public enum BonusItemType
{
    NULL,
    GOLD,
    BOOSTER_SPLIT,
    BOOSTER_SKIP_LEVEL,
    BOOSTER_HINT,
}

/// <summary>Something that the calendar gives or a push sale holds.</summary>
public class BonusItemBase(int count, BonusItemType type)
{
    public int Count => count;

    public BonusItemType Type => type;

    /// <summary>Gives it to the player.</summary>
    public virtual void Apply() { }
}
