/*
 * Checks what a player's actions leave behind: booster counts and their events, the bodies sent to
 * the backend, and stored progress. Where a test restarts the game, only what had been saved by
 * then can satisfy its assertions.
 */
using Tessary.Game.AppCore.Models;

namespace Tessary.Tests.Cloud;

public sealed class PlayerModelTests : ClientTest
{
    [Fact]
    public void Lent_boosters_are_spent_first_and_only_the_stock_is_kept()
    {
        var hints = User.GetBoosterData(BoosterType.HINT_BOOSTER)!;
        List<int> counts = [];
        User.onBoosterCountChange += () => counts.Add(hints.Count);

        // The stock starts at 3, so lending 1 gives 4, and setting the same value again raises no
        // event. The first SubBooster(2) uses up just the lent one, leaving 3; the second takes 2
        // from the stock, leaving 1. Adding 5 gives 6 and lending 2 gives 8, of which the restart
        // keeps 6.
        hints.FakeCount = 1;
        hints.FakeCount = 1;
        hints.SubBooster(2);
        hints.SubBooster(2);
        User.AddBooster(BoosterType.HINT_BOOSTER, 5);
        hints.FakeCount = 2;
        Game.Restart();

        Assert.Equal([4, 3, 1, 6, 8], counts);
        Assert.Equal([3, 6, 3], User.Boosters.Select(booster => booster.Count));
        Assert.Equal(6, Preferences.GetInt("BoosterData.Type_1"));
    }

    [Fact]
    public void A_used_booster_and_a_victory_are_recorded_under_the_members_that_the_backend_knows()
    {
        (Cloud.lastPlayedPack, Cloud.lastPlayedPackLevel) = ("FREE_PACK_1", 4);
        User.SubBooster(BoosterType.SKIP_BOOSTER, 2);
        // The caller's currentLevel of 9 is sent as given, not the 4 of lastPlayedPackLevel, while
        // currentPack is filled in from lastPlayedPack.
        Cloud.LogVictory(new() { ["b_skip"] = 1, ["currentLevel"] = 9 });
        Game.AwaitAnswers();

        var facts = $"""
            "installDateTime":"2030_03_14_12:00","isPaid":false,"platform":2,"version":"{Cloud.gameVersion}"
            """;
        Assert.Equal(
            [
                $$"""{"action":1,"location":1,"itemType":3,"itemAmount":1,"currentPack":"FREE_PACK_1","currentLevel":4,"diamondsLeft":225,"realDiamondsLeft":0,{{facts}}}""",
                $$"""{"b_skip":1,"currentLevel":9,"currentPack":"FREE_PACK_1",{{facts}}}""",
            ],
            Wire.Sent.Select(it => it.Body)
        );
    }

    [Fact]
    public void A_star_is_collected_once_and_progress_is_saved_at_once()
    {
        Win(0);
        Win(1);
        User.AddCollectedStar(Pack, 1);
        Game.Restart(killed: true);

        Assert.Equal(["pack_0", "pack_1"], Cloud.StarsCollected);
        Assert.Equal(2, User.GetPackStarsCount(Pack));
        Assert.True(User.IsLastOpenedLevelInPack(Pack, 2));
    }
}
