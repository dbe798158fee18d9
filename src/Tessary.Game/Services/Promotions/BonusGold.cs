/*
 * Credits Count diamonds to the user's coins when the reward is applied.
 */
namespace Tessary.Game.Services.Promotions;

/// <summary>Diamonds.</summary>
public sealed class BonusGold(int count) : BonusItemBase(count, BonusItemType.GOLD)
{
    public override void Apply() => App.Models.User.Coins.AddDiamonds(Count);
}
