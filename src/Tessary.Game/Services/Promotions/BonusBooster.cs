/*
 * Adds Count boosters of one kind to the user when applied. The kind is mapped to its item type
 * while the object is being constructed, so a booster without a mapping throws there, before
 * anything is granted.
 */
using Tessary.Game.AppCore.Models;

namespace Tessary.Game.Services.Promotions;

public sealed class BonusBooster(int count, BoosterType boosterType) : BonusItemBase(count, TypeOf(boosterType))
{
    public override void Apply() => App.Models.User.AddBooster(boosterType, Count);

    static BonusItemType TypeOf(BoosterType booster) =>
        booster switch
        {
            BoosterType.HINT_BOOSTER => BonusItemType.BOOSTER_HINT,
            BoosterType.SKIP_BOOSTER => BonusItemType.BOOSTER_SKIP_LEVEL,
            BoosterType.SPLIT_BOOSTER => BonusItemType.BOOSTER_SPLIT,
            _ => throw new ArgumentOutOfRangeException(nameof(booster)),
        };
}
