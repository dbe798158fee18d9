/*
 * Gives each product an explicit number, so reordering members changes no value; None is -1, and
 * the default 0 names no member.
 */
namespace Tessary.Game.Services.Store;

/// <summary>The products of the store.</summary>
public enum StorePurchaseType
{
    None = -1,
    StarterPack = 10,
    AwesomePack = 11,
    UltimatePack = 12,
    CoinsPack1 = 20,
    CoinsPack2 = 21,
    CoinsPack3 = 22,
    CoinsPack4 = 23,
    CoinsPack5 = 24,
    PaidPack1 = 40,
    PaidPack2 = 41,
    PaidPack3 = 42,
    PaidPack4 = 43,
    PaidPack5 = 44,
}
