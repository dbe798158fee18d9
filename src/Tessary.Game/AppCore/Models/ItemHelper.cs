using System.Globalization;
using Tessary.Game.AppCore.Localization;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.AppCore.Models;

public static class ItemHelper
{
    /// <summary>The localization key of an item's name; diamonds and boosters have none.</summary>
    public static string GetNameTranslation(ItemType type) =>
        type == ItemType.COINS || BoosterData.IsItemBooster(type) ? "" : nameof(LocalizationFieldKey.TITLE_BOOSTERS_1);

    /// <summary>Reads bracketed pairs of item number and count, as in "[1:5][3:2]". A bracket without a pair is skipped.</summary>
    /// <exception cref="FormatException">A pair holds something other than numbers.</exception>
    public static List<ItemTransaction> GetItemsFromGift(string giftString) =>
        [
            .. from piece in giftString.Split('[', ']').Index()
            where int.IsOddInteger(piece.Index)
            let pair = piece.Item.Split(':')
            where pair.Length == 2
            select new ItemTransaction { ItemType = (ItemType)Number(pair[0]), Count = { Value = Number(pair[1]) } },
        ];

    public static string FormatItemCount(ItemType type, int count) =>
        type == ItemType.COINS ? TextUtils.Format(count) : count.ToString(CultureInfo.InvariantCulture);

    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
