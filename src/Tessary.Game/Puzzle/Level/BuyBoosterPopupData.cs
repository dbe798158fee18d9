using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;

namespace Tessary.Game.Puzzle.Level;

/// <summary>An offer of boosters for diamonds.</summary>
public sealed record BuyBoosterRecept(int count, int price)
{
    public static readonly BuyBoosterRecept recept1 = new(5, 175);
}

/// <param name="boosterType">The booster that has run out.</param>
/// <param name="recept">What is sold, and for how much.</param>
/// <param name="location">Where the purchase began, for the economy record.</param>
public sealed record BuyBoosterPopupData(
    BoosterType boosterType,
    BuyBoosterRecept recept,
    StatisticLogLocations location
);
