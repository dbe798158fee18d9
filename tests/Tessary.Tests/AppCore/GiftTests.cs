/*
 * Checks that a gift text yields items from brackets holding exactly two parts: "2:9", "[7]" and
 * "[1:2:3]" are passed over without an error, but a count that isn't a number throws.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.AppCore;

public sealed class GiftTests
{
    [Fact]
    public void A_gift_is_the_pairs_inside_its_brackets()
    {
        var items = ItemHelper.GetItemsFromGift("2:9[1:5][7][1:2:3] and [3:2]");

        Assert.Equal(
            [(ItemType.HINT_BOOSTER, 5), (ItemType.SKIP_BOOSTER, 2)],
            items.Select(item => (item.ItemType, item.Count.Value))
        );
        Assert.Throws<FormatException>(() => ItemHelper.GetItemsFromGift("[1:five]"));
    }
}
