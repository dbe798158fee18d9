/*
 * Plays seeded games with random input and fails if one throws or if no seed reaches four given
 * windows. In Start the seed's remainders choose a developer's build, a save with progress or
 * failing services, and a Random of the same seed picks the rest. The test then alternates Play,
 * which ends on the main menu, with a restart until the seed's frames are used up. At the end the
 * counts in the players' Seen are added up by place.
 */
using Tessary.Engine.Headless;
using Tessary.Game.Puzzle.Content;
using Tessary.Local.Ads;
using Tessary.Local.Backend;
using Tessary.Local.Social;
using Tessary.Local.StandIns;
using Tessary.Local.Store;
using Tessary.Tests.Backend;
using Xunit.Abstractions;

namespace Tessary.Tests.Soak;

public sealed class RandomPlayTests(ITestOutputHelper output)
{
    const int FramesPerSitting = 2_000;

    const string FullScreenAdverts = """
        {"fsAds": {
          "interlevel": {"interval": 5, "networks": [["en"]]},
          "gameover": {"interval": 5, "networks": [["en"]]},
          "activate": {"interval": 5, "networks": [["en"]]}}}
        """;

    /// <summary>
    /// Three nulls among nine entries leave one draw in three without a start screen.
    /// </summary>
    static readonly ScreenIds.Screens?[] developerStarts =
    [
        null,
        null,
        null,
        ScreenIds.Screens.SCREEN_FORM_EDITOR,
        ScreenIds.Screens.SCREEN_FIGURE_EDITOR,
        ScreenIds.Screens.SCREEN_PACK_EDITOR,
        ScreenIds.Screens.SCREEN_FIGURES_VIEWER,
        ScreenIds.Screens.SCREEN_LEVELS_VIEWER,
        ScreenIds.Screens.SCREEN_OPTIONS,
    ];

    [Fact]
    public void No_input_breaks_the_game_or_traps_the_player()
    {
        // Nine seeds already mix the traits: 3, 6 and 9 are developers, the even ones veterans,
        // and 1, 5 and 9 unlucky.
        var (seeds, framesEach) = SoakRun.IsFull ? (100, 10_000) : (9, 4_000);
        List<RandomPlayer> players = [];
        SoakRun.ForEach(
            Enumerable.Range(1, seeds),
            seed =>
            {
                using var game = Start(seed);
                var player = new RandomPlayer(game, seed);
                // The list is shared by all seeds, so it must stay whole if they run side by side.
                lock (players)
                    players.Add(player);
                while (player.Frames < framesEach)
                {
                    player.Play(FramesPerSitting);
                    // This also follows the last sitting, so the state that each one leaves goes
                    // through a restart. A failure here lacks the list of last moves, which only
                    // Play adds.
                    game.Restart();
                }
            }
        );

        var seen = players.SelectMany(player => player.Seen).ToLookup(it => it.Key, it => it.Value);
        output.WriteLine($"{players.Sum(player => player.Frames):N0} frames over {seeds} seeds. Moves made on:");
        foreach (var place in seen.OrderBy(it => it.Key, StringComparer.Ordinal))
            output.WriteLine($"{place.Sum(), 8} {place.Key}");

        // A player who never got anywhere would prove nothing.
        Assert.All(
            ["PopupLevelComplete", "PopupPause", "PopupBuyHardCurrency", "PopupSettings"],
            window => Assert.True(seen.Contains(window), $"No seed reached {window}.")
        );
    }

    /// <summary>The seed also decides the build, the device, the player's past and how well the services work.</summary>
    static TestGame Start(int seed)
    {
        // All draws below share this Random, so adding or reordering one changes the game that a
        // seed stands for.
        var (random, clock) = (new Random(seed), new ManualClock());
        var (isDeveloper, isVeteran, isUnlucky) = (seed % 3 == 0, seed % 2 == 0, seed % 4 == 1);
        var weather = new Weather(seed, clock) { Severity = isUnlucky ? 0.3 : 0 };
        var game = TestGame.Start(
            new TestSetup
            {
                Seed = seed,
                Clock = clock,
                IsFreshInstall = !isVeteran,
                Country = random.Pick("US", "DE"),
                Flags = new BuildFlags(CheatsEnabled: isDeveloper, DevBuild: isDeveloper),
                Device = new DeviceFacts { Platform = random.Pick(Enum.GetValues<PlatformKind>()) },
                Adjust = options =>
                {
                    // The file must be in the data folder before the options go back to the
                    // starting game.
                    File.WriteAllText(
                        Path.Combine(options.DataFolder, LocalBackend.ConfigFile),
                        $$"""{"config_android": {{FullScreenAdverts}}, "config_ios": {{FullScreenAdverts}}}"""
                    );
                    return options with { Http = weather.Around(options.Http!) };
                },
                BeforeBoot = () =>
                {
                    if (isDeveloper)
                        Main.StartScreen = random.Pick(developerStarts);
                    if (isUnlucky)
                        UpsetServices(random);
                },
            }
        );
        // Next excludes its upper bound: 2 to 19 levels are opened, and 0 to 1999 diamonds added.
        if (isVeteran)
        {
            App.Models.SaveData.CurrentPack = PackData.Packs[0];
            App.Models.SaveData.OpenLevelsInCurrentPack(random.Next(2, 20));
            App.Models.User.Coins.AddDiamonds(random.Next(2000));
        }
        return game;
    }

    static void UpsetServices(Random random)
    {
        var (store, ads) = (PlatformServices.Get<LocalStore>(), PlatformServices.Get<LocalAds>());
        var social = PlatformServices.Get<LocalSocialNetwork>();
        ServiceScript[] scripts =
        [
            store.Connecting,
            store.Buying,
            store.Delivering,
            store.Restoring,
            ads.Loading,
            ads.Showing,
            social.Starting,
            social.SigningIn,
            social.Querying,
        ];
        foreach (var script in scripts)
        {
            // Two scripts in three stay normal on average, and a few more, since the pick can land
            // on Normal too.
            script.Outcome = random.Next(3) == 0 ? random.Pick(Enum.GetValues<Outcome>()) : Outcome.Normal;
            script.Delay = random.Pick(0, 0.2f, 2);
        }
    }
}
