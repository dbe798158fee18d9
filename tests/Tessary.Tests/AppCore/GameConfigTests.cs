/*
 * Checks the game's server configuration: banner size, promoted games with their cached pictures,
 * and the cached levels file. A FileServer replaces the network, and Launch restarts the host on
 * the same files and clock, so a test can see what one launch leaves to the next. Ages are tested
 * by advancing the host's time between launches.
 */
using Tessary.Game.AppCore.Config;

namespace Tessary.Tests.AppCore;

public sealed class GameConfigTests : IDisposable
{
    const string Poster = "/orbs_tablet_portrait.jpg";
    const string OneGame = """{ "promoGames": ["orbs"], "promoIDs": ["com.orbs"] }""";

    readonly FileServer server = new FileServer().WithPicture(Poster, 3).WithPicture("/orbs.png", 1);
    readonly List<Uri> opened = [];
    readonly EngineHost host;

    /// <summary>
    /// Made here because a field's initializer can't refer to the server or to Opened.
    /// </summary>
    public GameConfigTests() => host = new EngineHost(options => options with { Http = server, OpenAddress = Opened });

    string PosterFile => host.PathOf("Library/Caches/promo_orbs_fs");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Records the address instead of opening it, so a test can check which page the player would
    /// see.
    /// </summary>
    Task<string?> Opened(Uri address)
    {
        opened.Add(address);
        return Task.FromResult<string?>(null);
    }

    /// <summary>
    /// In units of 1/160 inch the banners are 50, 90 and 32 high. At 480 dpi a unit is 3 pixels,
    /// giving 150; at 320 dpi it is 2, giving 180; at 233 dpi it is about 1.456, giving 46.6,
    /// rounded to 47.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 480, 150, false)]
    [InlineData(1536, 2048, 320, 180, true)]
    [InlineData(800, 480, 233, 47, false)]
    public void The_banner_and_the_kind_of_device_follow_the_screen(
        int width,
        int height,
        int dpi,
        int banner,
        bool isTablet
    )
    {
        using var device = new EngineHost(options =>
            options with
            {
                Width = width,
                Height = height,
                Device = new() { Dpi = dpi },
            }
        );
        var config = new ServerConfigGameData();
        config.ConfigSizes();
        // The banner lies along the bottom edge: at a height of 1920 it starts at 1920 - 150 =
        // 1770.
        Assert.Equal(
            (new Rect(0, height - banner, width, banner), isTablet),
            (config.BANNERAD_BOTTOM_RECT, config.TABLET)
        );
    }

    [Fact]
    public void Promoted_games_can_be_shown_once_their_pictures_have_come()
    {
        var config = Launch();
        config.InitializeServer(
            RemoteConfigTests.Parse("""{ "promoGames": ["gone", "orbs"], "promoIDs": ["com.gone", "com.orbs"] }""")
        );
        // The games are known, but none of their pictures has arrived before the host steps.
        Assert.False(config.CanShowPromoInterstitial());
        host.Step(20);

        Assert.True(config.CanShowPromoInterstitial());
        // "gone" has no picture to show, so the random choice has one candidate and its result is
        // certain.
        Assert.Equal(("orbs", 1), (config.GetRandomGameName(isFS: false), config.GetPromoImage("orbs")!.Width));
        Assert.Contains(
            (LogType.Warning, $"IOError while loading promo image:{FileServer.Address}/gone.png"),
            host.Entries
        );
        // A name without an id opens nothing, as Single below confirms.
        config.OpenPromoURL("unknown");
        config.OpenPromoURL("orbs");
        Assert.Equal("market://details?id=com.orbs", opened.Single().OriginalString);

        // Null means that no configuration came, and the promotion stays. An empty one did come
        // and names no games, so it ends the promotion.
        config.InitializeServer(null);
        Assert.True(config.CanShowPromoInterstitial());
        config.InitializeServer(RemoteConfigTests.Parse("{}"));
        Assert.False(config.CanShowPromoInterstitial());
        // The id outlives the restart, and the empty configuration hasn't erased it.
        Assert.Equal("com.orbs", Launch().GetPromoIdFromName("orbs"));
    }

    [Fact]
    public void A_cached_picture_serves_for_a_week_and_is_then_replaced()
    {
        Launch(OneGame);
        // The file begins with the width 3 and the height 2, four bytes each with the lowest
        // first. The first pixel starts at byte 12.
        Assert.Equal([3, 0, 0, 0, 2, 0, 0, 0, 4, 0, 0, 0, 255, 0, 0, 255], File.ReadAllBytes(PosterFile)[..16]);
        server.WithPicture(Poster, 5);

        host.Time.Advance(TimeSpan.FromDays(6));
        // The server's picture is 5 wide by now, so a width of 3 proves that the cached file was
        // used after six days.
        Assert.Equal(3, Launch(OneGame).GetPromoInterstitial("orbs")!.Width);
        // Eight days in all, past the week. The launch after that finds a fresh file again, which
        // leaves two requests for the poster altogether.
        host.Time.Advance(TimeSpan.FromDays(2));
        Assert.Equal(5, Launch(OneGame).GetPromoInterstitial("orbs")!.Width);
        Assert.Equal(5, Launch(OneGame).GetPromoInterstitial("orbs")!.Width);
        Assert.Equal(2, server.RequestedPaths.Count(path => path == Poster));
    }

    /// <summary>
    /// A whole file has 12 bytes before the pixels and 3 × 2 × 4 = 24 after them, so 36. The
    /// lengths end within the first part, right after it, one byte short, and four bytes too long.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(35)]
    [InlineData(40)]
    public void A_cache_file_of_the_wrong_length_counts_as_missing(int length)
    {
        Launch(OneGame);
        var whole = File.ReadAllBytes(PosterFile);
        using (var file = File.OpenWrite(PosterFile))
            file.SetLength(length);
        // The file must look new by the host's clock; otherwise its age alone could cause the
        // download.
        File.SetLastWriteTimeUtc(PosterFile, Clock.UtcNow);

        Assert.Equal(24, Launch(OneGame).GetPromoInterstitial("orbs")!.Pixels.Length);
        Assert.Equal(whole, File.ReadAllBytes(PosterFile));
    }

    [Fact]
    public void A_game_whose_name_is_no_plain_file_name_is_skipped()
    {
        // The names become part of paths, so separators, "..", a null character and null itself
        // are refused. That makes five warnings, and "orbs" is still fetched after them.
        Launch("""{ "promoGames": ["/../../orbs", "..\\orbs", "..", "a\u0000", null, "orbs"] }""");

        Assert.Equal([Poster, "/orbs.png"], server.RequestedPaths);
        Assert.Equal(
            5,
            host.Entries.Count(entry => entry.Type == LogType.Warning && entry.Message.Contains("skipped"))
        );
    }

    [Fact]
    public void The_levels_file_is_cached_and_a_bad_reply_leaves_it_as_it_was()
    {
        // Stands for a launch in which the server would give this reply. The last argument of
        // CacheURL lets the stored file serve for a day.
        ServerConfigGameData Fetch(string reply)
        {
            server.WithText("/levels", reply);
            var launched = Launch();
            launched.CacheURL(FileServer.Address + "/levels", "levels.xml", 1);
            host.Step(5);
            return launched;
        }

        var config = Fetch("<first/>");
        Assert.True(config.UpdatedLevelsAvailable());
        // The tuple is evaluated from left to right: the update is announced until the file is
        // read, and no longer after that.
        Assert.Equal(("first", false), (config.GetLevelsXML()!.Root!.Name.LocalName, config.UpdatedLevelsAvailable()));
        // The stored file is still young, so the new reply isn't taken.
        Assert.Equal("first", Fetch("<second/>").GetLevelsXML()!.Root!.Name);
        host.Time.Advance(TimeSpan.FromDays(2));
        // The file is now two days old, but neither a broken nor an empty reply may replace it.
        // Nor do they renew its age, since the next good reply is taken at once.
        Assert.Equal("first", Fetch("<broken").GetLevelsXML()!.Root!.Name);
        Assert.Equal("first", Fetch("").GetLevelsXML()!.Root!.Name);
        Assert.Contains((LogType.Error, "File Empty"), host.Entries);
        Assert.Equal("second", Fetch("<second/>").GetLevelsXML()!.Root!.Name);
    }

    /// <summary>
    /// Null stands for a launch without a remote configuration. The steps at the end let the
    /// downloads finish before the test looks at the result.
    /// </summary>
    ServerConfigGameData Launch(string? remote = null)
    {
        host.Restart();
        var config = new ServerConfigGameData();
        config.InitializeLocal(new LocalGameServerConfig("tessary", FileServer.Address));
        config.InitializeServer(remote is null ? null : RemoteConfigTests.Parse(remote));
        host.Step(20);
        return config;
    }
}
