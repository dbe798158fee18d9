/*
 * Collects stars in two packs and checks that a pack's text counts only its own.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Puzzle.Content;

public sealed class PackStarsTests
{
    [Fact]
    public void The_star_count_is_that_of_this_pack_alone()
    {
        using var game = TestGame.Start();
        PackData.Load();
        var (pack, other) = (PackData.Packs[0], PackData.Packs[1]);

        // Two stars here and one elsewhere must read as 2, not 3.
        App.Models.User.AddCollectedStar(pack, 0);
        App.Models.User.AddCollectedStar(pack, 7);
        App.Models.User.AddCollectedStar(other, 1);

        Assert.Equal("2/40", pack.GetStarsString());
    }
}
