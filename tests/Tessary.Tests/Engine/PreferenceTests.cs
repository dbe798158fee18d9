/*
 * Checks that preferences survive restarts, kills, damaged files, failing writes and a vanished
 * folder. The store is an SQLite file with a backup copy beside it. The tests change values
 * through Preferences, let time pass or restart the host, and then read them back or look into the
 * file with Query. Damage spoils the file while no run has it open, and triggers or folders in the
 * way make a save fail. Preferences saves by itself after a short while, so the number of seconds
 * that a test steps is part of what it checks.
 */
using Microsoft.Data.Sqlite;
using Tessary.Tests.Support;

namespace Tessary.Tests.Engine;

public sealed class PreferenceTests : IDisposable
{
    readonly EngineHost host = new();

    string StoreFile => host.PathOf("preferences.db");

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_kind_of_value_and_a_deletion_survive_a_restart()
    {
        // Saved before it is deleted, so the deletion has to reach the file and not just the
        // values in memory.
        Preferences.SetInt("gone", 1);
        Preferences.Save();
        Preferences.DeleteKey("gone");
        // Values that are easily lost on the way: the smallest int, a NaN, which SQLite would
        // store as NULL, digits that must not turn into the number 42, and a quote and a zero
        // character within strings.
        Preferences.SetInt("int", int.MinValue);
        Preferences.SetFloat("float", float.NaN);
        Preferences.SetString("digits", "0042");
        Preferences.SetString("it's", "a\0 ★");

        host.Restart();

        Assert.False(Preferences.HasKey("gone"));
        Assert.Equal(int.MinValue, Preferences.GetInt("int"));
        Assert.Equal(float.NaN, Preferences.GetFloat("float"));
        // An int asked of a string gives the default, even though "0042" could be read as a
        // number.
        Assert.Equal(("0042", -1), (Preferences.GetString("digits"), Preferences.GetInt("digits", -1)));
        Assert.Equal("a\0 ★", Preferences.GetString("it's"));
    }

    [Theory]
    [InlineData("nothing", 0)]
    [InlineData("a second", 5)]
    [InlineData("lost focus", 5)]
    [InlineData("a pause", 5)]
    public void A_kill_loses_only_the_last_moment(string before, int expected)
    {
        Preferences.SetInt("stars", 5);
        if (before == "a second")
            host.StepSeconds(1);
        if (before == "lost focus")
            host.Host.LoseFocus();
        if (before == "a pause")
            host.Host.SetPaused(true);

        // A killed run does not save on its way out, so only what the pause, the lost focus or the
        // second has already written is there. With "nothing" the value falls back to 0.
        host.Restart(killed: true);

        Assert.Equal(expected, Preferences.GetInt("stars"));
    }

    [Theory]
    [InlineData("garbled")]
    [InlineData("truncated")]
    [InlineData("missing")]
    [InlineData("an earlier state")]
    public void A_damaged_file_gives_way_to_its_last_good_copy(string damage)
    {
        // Fills the file with some 20,000 characters, so that cutting it in half takes away real
        // content.
        for (var i = 0; i < 100; i++)
            Preferences.SetString($"key{i}", new string('x', 200));
        Preferences.Save();
        // A sound file that lacks "latest". Put back later, it opens without an error, so it can
        // be told from the current state only by its age.
        var earlier = File.ReadAllBytes(StoreFile);
        Preferences.SetInt("latest", 1);

        // The orderly end saves "latest" to the file and its copy before the damage is done.
        host.Restart(whileClosed: () => Damage(damage, earlier));
        // Shows that the restored store takes new values and keeps them over another restart.
        Preferences.SetInt("after", 1);
        host.Restart();

        Assert.Equal((1, 1), (Preferences.GetInt("latest"), Preferences.GetInt("after")));
        Assert.Equal(new string('x', 200), Preferences.GetString("key99"));
        Assert.False(Preferences.WereRestored, "Only the run that found the damage reports it.");
        // Single also proves that the second run, which found a good file, added no warning of its
        // own.
        var warning = Assert.Single(host.Entries);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains("copy", warning.Message);
        // The damaged file is put aside under another name, except when there was none to put
        // aside.
        Assert.Equal(damage != "missing", File.Exists(StoreFile + ".damaged"));
    }

    [Theory]
    [InlineData("no copy")]
    [InlineData("a damaged copy")]
    public void Without_a_good_copy_a_damaged_file_is_set_aside_and_the_device_id_outlives_it(string copy)
    {
        // Read before the damage and compared at the end, because the id must not be lost with the
        // preferences.
        var id = Device.UniqueId;
        for (var i = 0; i < 100; i++)
            Preferences.SetString($"key{i}", new string('x', 200));

        byte[] damaged = [];
        host.Restart(whileClosed: () =>
        {
            // Keeps the spoiled bytes, so that the file put aside can be compared with them byte
            // by byte.
            damaged = Damage("garbled");
            if (copy == "no copy")
                File.Delete(StoreFile + ".backup");
            else
                File.WriteAllBytes(StoreFile + ".backup", damaged);
        });
        // Nothing could be restored here, so the flag stays false although damage was found.
        Assert.False(Preferences.WereRestored);
        Preferences.SetInt("fresh", 1);
        host.Restart();

        Assert.Equal((false, 1, id), (Preferences.HasKey("key0"), Preferences.GetInt("fresh"), Device.UniqueId));
        Assert.Equal(damaged, File.ReadAllBytes(StoreFile + ".damaged"));
        Assert.Contains("afresh", Assert.Single(host.Entries).Message);
    }

    [Fact]
    public void The_run_that_restores_the_file_says_so()
    {
        Preferences.SetInt("kept", 1);
        host.Restart(whileClosed: () => Damage("truncated"));
        Assert.True(Preferences.WereRestored);
        Assert.Equal(1, Preferences.GetInt("kept"));
    }

    [Fact]
    public void A_write_that_fails_halfway_is_logged_changes_nothing_and_is_tried_again()
    {
        Preferences.SetInt("a", 1);
        // Saves once before the trigger is added, so that there is an earlier value of "a" to fall
        // back to.
        Preferences.Save();

        // As on a full disk, SQLite rolls the transaction back by itself.
        Query(
            "CREATE TRIGGER full BEFORE INSERT ON preference WHEN new.key = 'b' BEGIN SELECT RAISE(ROLLBACK, 'disk is full'); END"
        );
        Preferences.SetInt("a", 2);
        // "b" sets off the trigger, and the rollback takes the new value of "a" with it.
        Preferences.SetInt("b", 2);
        host.StepSeconds(2);
        Assert.Contains("disk is full", Assert.Single(host.Entries).Message);
        // The sum is still 1: "a" has its old value and "b" is not there, so no half of the change
        // has been kept.
        Assert.Equal(1L, Query("SELECT sum(value) FROM preference"));

        Query("DROP TRIGGER full");
        // No value is set again, so the 2 + 2 must come from the engine's own next attempt.
        host.StepSeconds(5);
        Assert.Equal(4L, Query("SELECT sum(value) FROM preference"));
    }

    [Fact]
    public void What_waits_for_a_save_runs_in_order_once_the_disk_has_taken_it()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Query(
            "CREATE TRIGGER full BEFORE INSERT ON preference WHEN new.key = 'b' BEGIN SELECT RAISE(ROLLBACK, 'disk is full'); END"
        );
        List<string> ran = [];
        var problems = 0;
        Preferences.ProblemChanged += () => problems++;

        Preferences.SetInt("b", 2);
        Preferences.WhenSaved(() => ran.Add("first"));
        Preferences.WhenSaved(() => ran.Add("second"));
        host.StepSeconds(12);
        Assert.Empty(ran);
        // The problem lasts for twelve seconds but is announced once, because the event tells of a
        // change and not of each failure.
        Assert.Equal((SaveProblem.Other, 1), (Preferences.Problem, problems));
        Assert.False(Preferences.CanSave());

        Query("DROP TRIGGER full");
        host.StepSeconds(6);
        Assert.Equal(["first", "second"], ran);
        // The second announcement is the return to None.
        Assert.Equal((SaveProblem.None, 2), (Preferences.Problem, problems));
        // With nothing left to save, the action runs within the call, before the next line.
        Preferences.WhenSaved(() => ran.Add("at once"));
        Assert.Equal("at once", ran[^1]);
    }

    [Fact]
    public void What_waits_for_a_save_waits_for_the_copy_too_so_that_the_copy_that_a_damaged_file_gives_way_to_holds_it()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // The copy is written beside the last one under this name, and a folder there refuses it.
        var draft = Directory.CreateDirectory(StoreFile + ".backup.new");

        Preferences.SetInt("pack", 1);
        var ran = false;
        Preferences.WhenSaved(() => ran = true);
        // The folder blocks the copy and not the store itself, and that alone must hold the action
        // back.
        host.StepSeconds(12);
        Assert.Equal((false, false), (ran, Preferences.CanSave()));
        Assert.Equal(SaveProblem.Other, Preferences.Problem);

        // Deletes an empty folder only, so this would also throw if something had been written
        // into it.
        draft.Delete();
        host.StepSeconds(6);
        Assert.Equal((true, SaveProblem.None), (ran, Preferences.Problem));
        // With the store garbled, "pack" can come only from the copy, the very promise that the
        // action waited for.
        host.Restart(whileClosed: () => Damage("garbled"));
        Assert.Equal((true, 1), (Preferences.WereRestored, Preferences.GetInt("pack")));
    }

    [Fact]
    public void While_the_folder_has_gone_nothing_that_waits_for_a_save_runs_and_all_is_written_once_it_is_back()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // Takes away the store and its copy while the game runs, so memory alone still holds "a".
        Directory.Delete(host.PathOf(""), recursive: true);

        Preferences.SetInt("b", 2);
        var ran = false;
        Preferences.WhenSaved(() => ran = true);
        host.StepSeconds(6);
        Assert.Equal((SaveProblem.FolderGone, false), (Preferences.Problem, ran));

        Directory.CreateDirectory(host.PathOf(""));
        host.StepSeconds(6);
        Assert.True(ran);
        // Killed, so that no last save can help out: both values must already be on the disk. "a"
        // had not changed since its save, so the new file was written in full and not just with
        // what was pending.
        host.Restart(killed: true);
        Assert.Equal((1, 2, false), (Preferences.GetInt("a"), Preferences.GetInt("b"), Preferences.WereRestored));
    }

    [Fact]
    public void A_folder_that_goes_is_noticed_unasked_and_written_again_only_once_it_is_claimed_again()
    {
        var (claimable, claims) = (false, 0);
        // This host is started after the one of the fixture, and from then on Preferences works on
        // its folder, as the paths below rely on.
        using var game = new EngineHost(options =>
            options with
            {
                RetakeDataFolder = () =>
                {
                    claims++;
                    return claimable;
                },
            }
        );
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Directory.Delete(game.PathOf(""), recursive: true);
        game.StepSeconds(1);
        // Nothing had been changed, so the loss is found by a regular look and not by a failing
        // save. There are no claims yet, as there is no folder to claim.
        Assert.Equal((SaveProblem.FolderGone, 0), (Preferences.Problem, claims));

        // Another game made the folder again and holds it.
        Directory.CreateDirectory(game.PathOf(""));
        game.StepSeconds(1);
        Assert.Equal((SaveProblem.FolderInUse, 1), (Preferences.Problem, claims));
        // While the claim is refused, nothing may be written into a folder that belongs to another
        // game.
        Assert.False(File.Exists(game.PathOf("preferences.db")));

        claimable = true;
        // The claim now succeeds, and the value set at the start is written again without being
        // touched.
        game.StepSeconds(6);
        Assert.Equal(SaveProblem.None, Preferences.Problem);
        game.Restart(killed: true);
        Assert.Equal(1, Preferences.GetInt("a"));
    }

    [Fact]
    public void A_value_that_changes_every_frame_is_written_at_most_twice_a_minute()
    {
        Preferences.SaveRarely("now");
        Query("CREATE TABLE writes (n)");
        // Counts the writes within the database itself, one row for each insertion of a
        // preference.
        Query("CREATE TRIGGER counted AFTER INSERT ON preference BEGIN INSERT INTO writes VALUES (1); END");

        // Two minutes at 60 frames a second, with a new value in each frame.
        for (var frame = 0; frame < 2 * 60 * 60; frame++)
        {
            Preferences.SetInt("now", frame);
            host.Step();
        }

        // Twice a minute allows four writes in two minutes. Three are accepted because the last
        // may fall just after the end.
        Assert.InRange((long)Query("SELECT count(*) FROM writes")!, 3, 4);
    }

    [Fact]
    public void Changes_that_are_saved_together_reach_the_disk_only_when_all_are_made()
    {
        Preferences.SaveTogether(() =>
        {
            Preferences.SetInt("granted", 1);
            Preferences.Save();
            // The call to Save just above is held back: from outside, the store still has no row.
            Assert.Equal(0L, Query("SELECT count(*) FROM preference"));
            Preferences.SetInt("settled", 1);
        });

        // No frame is stepped, so both values are on the disk by the time SaveTogether returns.
        Assert.Equal(2L, Query("SELECT count(*) FROM preference"));
    }

    /// <summary>
    /// Spoils the store in the named way and returns the bytes it then holds, none if it is
    /// missing. It must run while the host is closed. A name other than the three known ones puts
    /// back the earlier bytes, which the caller then has to pass.
    /// </summary>
    byte[] Damage(string damage, byte[]? earlier = null)
    {
        if (damage == "missing")
        {
            File.Delete(StoreFile);
            return [];
        }
        var bytes = File.ReadAllBytes(StoreFile);
        byte[] damaged = damage switch
        {
            "garbled" => [.. bytes.Select(it => (byte)~it)],
            "truncated" => bytes[..(bytes.Length / 2)],
            _ => earlier!,
        };
        File.WriteAllBytes(StoreFile, damaged);
        return damaged;
    }

    /// <summary>
    /// Looks into the store over a connection of its own, and so sees what has been committed and
    /// not what Preferences has in memory. Pooling is off so that the file is released at once and
    /// can be replaced or deleted afterwards. Whole numbers come back as long, hence the 1L and 4L
    /// in the assertions.
    /// </summary>
    object? Query(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StoreFile};Pooling=False");
        connection.Open();
        return connection.Execute(sql);
    }
}
