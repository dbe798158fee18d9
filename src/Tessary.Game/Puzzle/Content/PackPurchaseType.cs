namespace Tessary.Game.Puzzle.Content;

/// <summary>The real-money product that opens a pack.</summary>
public enum PackPurchaseType
{
    FREE = 0,
    PAID_PACK_1 = 1,
    PAID_PACK_2 = 2,
    PAID_PACK_3 = 3,
    PAID_PACK_4 = 4,
    PAID_PACK_5 = 5,
}
