namespace Tessary.Game.AppCore.Models;

/// <summary>The numbers are part of the keys under which the stocks are saved.</summary>
public enum BoosterType
{
    HINT_BOOSTER = 1,
    SPLIT_BOOSTER = 2,
    SKIP_BOOSTER = 3,
}
