/*
 * Keeps the icons of an item panel by bonus type, stacked in one box. Build leaves the choice of
 * icon open, so the owner calls ShowOnly once it knows its item.
 */
namespace Tessary.Game.Services.Promotions;

/// <summary>An icon for each type of item, of which a panel shows one.</summary>
public sealed class BonusTypeToPanelDictionary : Dictionary<BonusItemType, SceneObject>
{
    public void ShowOnly(BonusItemType shown)
    {
        // A type without an entry, such as NULL, matches no key and leaves the whole box blank.
        foreach (var (type, icon) in this)
            icon.SetActive(type == shown);
    }

    internal static SceneObject Build(out BonusTypeToPanelDictionary icons, float size)
    {
        icons = new BonusTypeToPanelDictionary
        {
            [BonusItemType.GOLD] = Ui.Icon(Icons.Diamond, size, Palette.Diamond),
            [BonusItemType.BOOSTER_SPLIT] = Ui.Icon(Icons.Scissors, size, Palette.Yellow),
            [BonusItemType.BOOSTER_SKIP_LEVEL] = Ui.Icon(Icons.FastForward, size, Palette.Yellow),
            [BonusItemType.BOOSTER_HINT] = Ui.Icon(Icons.Bulb, size, Palette.Yellow),
        };
        return Ui.Box(size, size, icons.Values);
    }
}
