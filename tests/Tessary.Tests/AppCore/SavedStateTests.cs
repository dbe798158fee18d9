/*
 * Checks what the saved models hold after a restart, how levels are opened and counted, how the
 * build version is read, and when two log entries count as equal. The tests with a game change
 * App.Models, restart through TestGame with the clock moved or the game killed, and read the
 * values again. The build tests need only an EngineHost, and the log entry test needs neither.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.AppCore;

public sealed class SavedStateTests
{
    /// <summary>
    /// Looked up at each use, so a line after a restart reads the models of the current run and not
    /// an object held from the run before.
    /// </summary>
    static LocalSaveData Saved => App.Models.SaveData;

    [Fact]
    public void A_second_run_finds_what_the_first_one_saved()
    {
        using var game = TestGame.Start();
        var installed = Saved.InstallDate.Value;
        var (kept, finished) = (new PackData { guid = "kept" }, new PackData { guid = "finished" });
        var error = new LogData
        {
            Message = "Boom",
            StackTrace = "at X",
            Type = LogType.Exception,
            Time = Clock.Now,
            Count = 2,
        };
        Assert.True(App.Models.Settings.IsFirstLaunch);
        App.Models.Settings.HasMusic = false;
        Saved.SetLastPlayedLevelForPack(kept, 3);
        Saved.SetLastPlayedLevelForPack(finished, 5);
        // Set and then removed, so that after the restart only the entry for "kept" may be found.
        Saved.RemoveLastPlayedLevelForPack(finished);
        Saved.CachedErrors.Value = [error];
        // With false the settings, dates, errors and pack levels all outlive the call. With true,
        // further down, the first launch and the music setting return to their defaults, yet the
        // last played level of a pack stays.
        Saved.ClearSavedData(false);

        game.Restart(whileClosed: () => game.Time.Advance(TimeSpan.FromDays(1)));

        Assert.True(App.Models.Settings is { IsFirstLaunch: false, HasMusic: false, HasSounds: true });
        Assert.Equal(installed, Saved.InstallDate.Value);
        Assert.Equal(new() { ["kept"] = 3 }, Saved.packLastPlayedLevel.Value);
        Assert.Equivalent(error, Saved.CachedErrors.Value.Single());

        Saved.ClearSavedData(true);
        game.Restart();
        Assert.True(App.Models.Settings is { IsFirstLaunch: true, HasMusic: true });
        Assert.Equal(DateTime.MaxValue.Date, Saved.RewardedAdsMapTasks.Key.Date);
        Assert.Single(Saved.packLastPlayedLevel.Value);
    }

    [Fact]
    public void A_long_absence_and_an_update_are_told_from_a_first_run()
    {
        using var game = TestGame.Start();
        (bool Absent, bool Updated) ComeBackAfter(double days)
        {
            // Time moves while the game is closed, so it counts as absence and not as play.
            game.Restart(whileClosed: () => game.Time.Advance(TimeSpan.FromDays(days)));
            Saved.InitData();
            return (Saved.LastSessionOver5Days, Saved.IsUpdatedVersion);
        }

        Assert.Equal((false, false), ComeBackAfter(0));
        // Five days already count as a long absence, while the 4.9 days below do not.
        Assert.Equal((true, false), ComeBackAfter(5));
        // Lowering the stored version by one makes the next start look like the first after an
        // update.
        Saved.LastPlayedVersion.Value--;
        Assert.Equal((false, true), ComeBackAfter(4.9));
    }

    [Fact]
    public void Opening_levels_stops_at_the_end_of_the_pack_and_earns_their_stars()
    {
        using var game = TestGame.Start();
        // Repeat puts one and the same LevelData in all twelve places, which is enough because the
        // test relies only on their number.
        var pack = new PackData { guid = "pack", levels = [.. Enumerable.Repeat(new LevelData(), 12)] };
        var changes = 0;
        Saved.onLevelsStateChange += () => changes++;
        (int Progress, int Stars, int Changes) State() =>
            (App.Models.User.GetPackProgress(pack), Saved.StarsCollectedCount, changes);

        // No pack has been chosen yet, so this must do nothing. The single change counted after
        // the next opening proves that it raised no event.
        Saved.OpenAllLevelsCurrentPack();
        Saved.CurrentPack = pack;
        Saved.OpenLevelsInCurrentPack(10);
        Assert.Equal((10, 10, 1), State());
        // Ten and five would make 15, but the pack ends at 12, so both progress and stars rise by
        // two.
        Saved.OpenLevelsInCurrentPack(5);
        Assert.Equal((12, 12, 2), State());
        // A negative number takes progress back from 12 to 9 and raises the event, but stars once
        // earned stay at 12. The killed restart shows that both were already stored.
        Saved.OpenLevelsInCurrentPack(-3);
        game.Restart(killed: true);
        Assert.Equal((9, 12, 3), State());
    }

    [Fact]
    public void The_build_packages_its_own_version_and_date()
    {
        using var host = new EngineHost();
        var build = BuildVersion.Initialize("BuildData/BuildVersion");
        // ToString(3) keeps the first three parts of the assembly version and drops the fourth.
        Assert.Equal(typeof(App).Assembly.GetName().Version!.ToString(3), build.Version);
        Assert.Matches(@"^\d{4}\.\d\d\.\d\d_\d\d:\d\d$", build.BuildDate);
    }

    /// <summary>
    /// A missing file gives the defaults without an error, while a null version or text that is not
    /// JSON logs one error. The readable "1.4.2" becomes 142. No row supplies a date, so the
    /// default date is expected throughout.
    /// </summary>
    [Theory]
    [InlineData(null, 100, 0)]
    [InlineData("""{ "Version": "1.4.2" }""", 142, 0)]
    [InlineData("""{ "Version": null }""", 100, 1)]
    [InlineData("1.4.2", 100, 1)]
    public void A_version_file_that_falls_short_leaves_the_defaults(string? file, long version, int errors)
    {
        // Content is read from the data folder here, so Initialize finds the file the test writes.
        // It is asked for as "version", without the extension.
        using var host = new EngineHost(options => options with { ContentFolder = options.DataFolder });
        if (file is not null)
            File.WriteAllText(host.PathOf("version.json"), file);

        var build = BuildVersion.Initialize("version");

        Assert.Equal((version, "1.01.01_00:00", errors), (build.VersionDecimal, build.BuildDate, host.Entries.Count));
    }

    [Fact]
    public void A_log_entry_repeats_another_whatever_their_times_but_only_of_its_own_kind()
    {
        var entry = new LogData { Message = "Boom", Type = LogType.Assert };
        Assert.True(
            entry.Equals(
                new LogData
                {
                    Message = "Boom",
                    Type = LogType.Assert,
                    Time = DateTime.MaxValue,
                }
            )
        );
        Assert.False(entry.Equals(new LogData { Message = "Boom", Type = LogType.Error }));
        // The looser comparison puts an assert and an exception in one kind but keeps a warning
        // apart.
        Assert.Equal((true, false), (entry.IsEqualType(LogType.Exception), entry.IsEqualType(LogType.Warning)));
    }
}
