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
        Preferences.SetInt("gone", 1);
        Preferences.Save();
        Preferences.DeleteKey("gone");
        Preferences.SetInt("int", int.MinValue);
        Preferences.SetFloat("float", float.NaN);
        Preferences.SetString("digits", "0042");
        Preferences.SetString("it's", "a\0 ★");

        host.Restart();

        Assert.False(Preferences.HasKey("gone"));
        Assert.Equal(int.MinValue, Preferences.GetInt("int"));
        Assert.Equal(float.NaN, Preferences.GetFloat("float"));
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

        host.Restart(killed: true);

        Assert.Equal(expected, Preferences.GetInt("stars"));
    }

    [Theory]
    [InlineData("garbled")]
    [InlineData("truncated")]
    public void A_damaged_file_is_set_aside_and_the_device_id_outlives_it(string damage)
    {
        var id = Device.UniqueId;
        for (var i = 0; i < 100; i++)
            Preferences.SetString($"key{i}", new string('x', 200));

        byte[] damaged = [];
        host.Restart(whileClosed: () =>
        {
            var bytes = File.ReadAllBytes(StoreFile);
            damaged = damage == "garbled" ? [.. bytes.Select(it => (byte)~it)] : bytes[..(bytes.Length / 2)];
            File.WriteAllBytes(StoreFile, damaged);
        });
        Preferences.SetInt("fresh", 1);
        host.Restart();

        Assert.Equal((false, 1, id), (Preferences.HasKey("key0"), Preferences.GetInt("fresh"), Device.UniqueId));
        Assert.Equal(damaged, File.ReadAllBytes(StoreFile + ".damaged"));
        Assert.Equal(LogType.Warning, Assert.Single(host.Entries).Type);
    }

    [Fact]
    public void A_write_that_fails_halfway_is_logged_changes_nothing_and_is_tried_again()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();

        // As on a full disk, SQLite rolls the transaction back by itself.
        Query(
            "CREATE TRIGGER full BEFORE INSERT ON preference WHEN new.key = 'b' BEGIN SELECT RAISE(ROLLBACK, 'disk is full'); END"
        );
        Preferences.SetInt("a", 2);
        Preferences.SetInt("b", 2);
        host.StepSeconds(2);
        Assert.Contains("disk is full", Assert.Single(host.Entries).Message);
        Assert.Equal(1L, Query("SELECT sum(value) FROM preference"));

        Query("DROP TRIGGER full");
        host.StepSeconds(5);
        Assert.Equal(4L, Query("SELECT sum(value) FROM preference"));
    }

    [Fact]
    public void A_value_that_changes_every_frame_is_written_at_most_twice_a_minute()
    {
        Preferences.SaveRarely("now");
        Query("CREATE TABLE writes (n)");
        Query("CREATE TRIGGER counted AFTER INSERT ON preference BEGIN INSERT INTO writes VALUES (1); END");

        for (var frame = 0; frame < 2 * 60 * 60; frame++)
        {
            Preferences.SetInt("now", frame);
            host.Step();
        }

        Assert.InRange((long)Query("SELECT count(*) FROM writes")!, 3, 4);
    }

    [Fact]
    public void Changes_that_are_saved_together_reach_the_disk_only_when_all_are_made()
    {
        Preferences.SaveTogether(() =>
        {
            Preferences.SetInt("granted", 1);
            Preferences.Save();
            Assert.Equal(0L, Query("SELECT count(*) FROM preference"));
            Preferences.SetInt("settled", 1);
        });

        Assert.Equal(2L, Query("SELECT count(*) FROM preference"));
    }

    object? Query(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StoreFile};Pooling=False");
        connection.Open();
        return connection.Execute(sql);
    }
}
