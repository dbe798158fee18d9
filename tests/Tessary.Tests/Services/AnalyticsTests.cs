/*
 * Checks which analytics calls become lines in the analytics file and which leave no trace. The
 * tests start a game, log through the game's statistics controller or a hand-made provider, let
 * the game run on and compare the lines in order, so the sequence of calls matters. A development
 * build must write no service line, yet still record a purchase in the backend.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Services.Analytics;
using Tessary.Local.Analytics;

namespace Tessary.Tests.Services;

public sealed class AnalyticsTests : ServiceTest
{
    const string Secret = "TopSecretKey0123456789";

    static StatisticController Statistics => App.Controllers.StatisticController;

    [Fact]
    public void Events_reach_their_services_as_texts_and_no_key_is_written_anywhere()
    {
        Start(new() { Settings = new() { AttributionKey = Secret } });
        var dormant = new EventAnalyticsProvider();
        // With this one-entry key list the provider stays silent, so "too early" is missing below;
        // the two-entry list in the next Init is what yields "events start".
        dormant.Init(false, [Secret]);
        dormant.LogEvent("too early", null);
        dormant.Init(false, ["", Secret]);
        dormant.LogPurchase("PaidPack1");
        // A controller made here, not the one the game has set up, must drop its event without
        // failing.
        new StatisticController().LogEvent("too early");
        Statistics.LogEvent("firstlaunch");
        Statistics.LogBoosterUsed(BoosterType.HINT_BOOSTER, "Garden", 12);
        Statistics.LogBoosterBought(BoosterType.SKIP_BOOSTER, null!, 3);
        Game.Step();

        Assert.Equal(
            [
                "attribution start app=com.quillmoor.qvl",
                "events start",
                "events purchase product=PaidPack1",
                "attribution firstlaunch",
                "attribution usedBooster type=HINT_BOOSTER pack=Garden level=12",
                "attribution boughtBooster type=SKIP_BOOSTER lastPlayedPack= lastPlayedLevel=3",
            ],
            ServiceEvents()
        );
        Assert.DoesNotContain(Secret, Game.ReadDataFile("log.txt") + Game.ReadDataFile(AnalyticsFile.FileName));
    }

    [Fact]
    public void A_booster_that_is_used_is_reported_with_its_pack_and_level()
    {
        Start();
        Game.OpenLevel(pack: 1, level: 6);

        Game.Tap(Game.LevelScreen.btnHintBooster.button);

        Assert.Contains("attribution usedBooster type=HINT_BOOSTER pack=FREE_PACK_2 level=6", Events);
    }

    [Fact]
    public void A_development_build_tells_only_its_own_backend()
    {
        Start(new() { Flags = new(DevBuild: true) });
        var dormant = new EventAnalyticsProvider();
        dormant.Init(false, ["", Secret]);
        dormant.LogEvent("firstlaunch", null);
        Statistics.LogEvent("firstlaunch");
        Statistics.LogPurchase("CoinsPack1");
        Game.Settle();

        Assert.Empty(ServiceEvents());
        Assert.Equal(["CoinsPack1"], Records("IAPs", "product"));
    }

    /// <summary>
    /// Drops the empty text that Split leaves after a final line break, and the lines that begin
    /// with "custom".
    /// </summary>
    List<string> ServiceEvents() => Events.FindAll(line => line != "" && !line.StartsWith("custom"));
}
