namespace Tessary.Game.Puzzle.Content;

/// <summary>What can be bought, granted or spent. The numbers are stored in packs and in backend records.</summary>
public enum ItemType
{
    DEFAULT = -1,

    /// <summary>Diamonds.</summary>
    COINS = 0,
    HINT_BOOSTER = 1,
    SPLIT_BOOSTER = 2,
    SKIP_BOOSTER = 3,
    PAID_PACK_1 = 4,
    PAID_PACK_2 = 5,
    PAID_PACK_3 = 6,
    PAID_PACK_4 = 7,
    PAID_PACK_5 = 8,
    FREE_PACK_1 = 800,
    FREE_PACK_2 = 801,
    HARD_CURRENCY_PACK_1 = 1001,
    HARD_CURRENCY_PACK_2 = 1002,
    STAR_PACK_PACK_1 = 2001,
    STAR_PACK_PACK_2 = 2002,
}
