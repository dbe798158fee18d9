/*
 * Checks how levels, packs and figures load from JSON files and which faults they survive. Each
 * test writes small files into the host's data folder, which also serves as the content folder,
 * and then loads them. Content that parses but breaks a rule is logged and left out, and the rest
 * still loads. A missing, empty or unparsable file is a damaged installation: the host records a
 * failure and asks to quit. The two assertion helpers at the end tell these outcomes apart.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Puzzle.Content;

public sealed class CatalogueTests : IDisposable
{
    // Its cells are out of order, and it has a key that the game doesn't know.
    const string Level = """
        {"guid":"good","note":{"guid":[1]},"size":{"x":2,"y":1},"figures":["a"],"figurePositions":[{"x":1,"y":0}],
         "cells":[{"pos":{"x":1,"y":0},"type":1},{"pos":{"x":0,"y":0},"type":2}]}
        """;
    /// <summary>
    /// The texts replaced in the theories have to occur in this literal, or the "broken" file would
    /// be sound and load.
    /// </summary>
    const string Pack = """{"guid":"good","num":0,"levels":[{"locationDataGuid":"a"}]}""";

    readonly EngineHost host = new(options => options with { ContentFolder = options.DataFolder });

    /// <summary>
    /// Each pair is a piece of the sound level and its replacement. The file becomes empty, breaks
    /// off, gets a second value after its end, or holds a value of the wrong type, a fraction or a
    /// null cell.
    /// </summary>
    public static TheoryData<string, string> UnreadableLevels =>
        new()
        {
            { Level, "" },
            { Level, "null" },
            { "2}]}", "2}]" },
            { "2}]}", "2}]} {}" },
            { "\"type\":1", "\"type\":\"1\"" },
            { "\"type\":1", "\"type\":1.5" },
            { "\"cells\":[", "\"cells\":[null," },
        };

    /// <summary>
    /// These still parse but contradict themselves or lack something: no guid, a cell outside the
    /// grid or given twice, fewer cells than the size needs, figures without matching positions, no
    /// figures, or the same figure twice. The last row has eleven figures and eleven positions, so
    /// a mismatch in number is not what rules it out.
    /// </summary>
    public static TheoryData<string, string> UnusableLevels =>
        new()
        {
            { "\"guid\":\"good\",", "" },
            { "\"pos\":{\"x\":1", "\"pos\":{\"x\":2" },
            { "\"pos\":{\"x\":1", "\"pos\":{\"x\":0" },
            { "\"x\":2,\"y\":1", "\"x\":2,\"y\":2" },
            { "[\"a\"]", "[\"a\",\"b\"]" },
            { "\"figure", "\"no figure" },
            { "\"a\"],\"figurePositions\":[", "\"a\",\"a\"],\"figurePositions\":[{}," },
            {
                "\"a\"],\"figurePositions\":[",
                $"\"{string.Join("\",\"", Enumerable.Range(0, 11))}\"],\"figurePositions\":[{string.Concat(Enumerable.Repeat("{},", 10))}"
            },
        };

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Both files carry the guid "good" or none at all, so the pack's name "bad" can be matched by
    /// the file's name alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableLevels))]
    public void An_unusable_level_is_logged_and_the_rest_loads(string sound, string broken)
    {
        Write("Levels/bad.json", Level.Replace(sound, broken));
        Write("Levels/good.json", Level);

        GameFieldConfig.Load();

        var level = Assert.Single(GameFieldConfig.Levels);
        // The file lists cell (1, 0) first. The drawing shows them sorted, with the locked cell at
        // x = 0.
        Assert.Equal("x#", Art.Text(level));
        Assert.Equal(new IntVector2(1, 0), level.GetFigureGoalPos(new FigureData { guid = "a" }));
        AssertLeftOut("Levels/bad");

        // Its pack still names a file, so the installation is whole.
        GameFieldConfig.CheckFiles([ContentPack("bad", "good")]);
        Assert.Null(host.Host.Failure);
    }

    [Theory]
    [MemberData(nameof(UnreadableLevels))]
    public void An_unreadable_level_file_is_a_damaged_installation_that_ends_the_game(string sound, string broken)
    {
        Write("Levels/bad.json", Level.Replace(sound, broken));
        Write("Levels/good.json", Level);

        GameFieldConfig.Load();

        // Loading goes on past the unreadable file, although the failure is already recorded.
        Assert.Single(GameFieldConfig.Levels);
        AssertDamaged("Levels/bad.json can't be read");
    }

    [Fact]
    public void A_pack_that_names_a_level_without_a_file_is_a_damaged_installation()
    {
        Write("Levels/good.json", Level);
        GameFieldConfig.Load();

        // The first pack is whole, so the check has to go through all packs and all their levels
        // to find the missing one.
        GameFieldConfig.CheckFiles([ContentPack("good"), ContentPack("good", "gone")]);

        AssertDamaged("Levels/gone.json is missing");
    }

    [Theory]
    [InlineData("Packs/bad.json", "Packs/bad.json can't be read")]
    [InlineData("Packs/", "Packs/ holds no files")]
    public void An_unreadable_pack_file_or_none_is_a_damaged_installation(string file, string reason)
    {
        // Without a file name the row stands for an empty folder. Otherwise the pack is written
        // with its closing brackets cut off.
        if (file.EndsWith(".json"))
            Write(file, Pack.Replace("}]}", ""));
        else
            Directory.CreateDirectory(host.PathOf(file));

        PackData.Load();

        Assert.Empty(PackData.Packs);
        AssertDamaged(reason);
    }

    [Theory]
    [InlineData(null, "Figures/figures.json is missing")]
    [InlineData("""{"figures":[{"guid":"a","size":{"x":1,"y":1}""", "Figures/figures.json can't be read")]
    [InlineData("""{"figures":[]}""", "Figures/figures.json holds no figures")]
    public void A_figure_catalogue_that_is_missing_unreadable_or_empty_is_a_damaged_installation(
        string? text,
        string reason
    )
    {
        if (text is not null)
            Write("Figures/figures.json", text);

        // No Load call is needed: reading Instance brings the catalogue in, so the file has to be
        // written before this line.
        Assert.Empty(FiguresData.Instance.Figures);
        AssertDamaged(reason);
    }

    /// <summary>
    /// A pack needs a guid and at least one level. The last two rows put an open type in place of
    /// num, and neither value is accepted in a pack with nothing else set.
    /// </summary>
    [Theory]
    [InlineData("\"guid\":\"good\",", "")]
    [InlineData("{\"locationDataGuid\":\"a\"}", "")]
    [InlineData("\"num\":0", "\"openType\":4")]
    [InlineData("\"num\":0", "\"openType\":3")]
    public void An_unusable_pack_is_logged_and_the_rest_loads(string sound, string broken)
    {
        Write("Packs/bad.json", Pack.Replace(sound, broken));
        Write("Packs/good.json", Pack);

        PackData.Load();

        Assert.Single(PackData.Packs);
        AssertLeftOut("Packs/bad");
    }

    [Fact]
    public void Packs_load_in_order_of_num_with_defaults_and_stay_equal_over_a_reload()
    {
        // The file names sort as a, b, c but their numbers are 2, 0, 1, so loading in name order
        // would fail the check.
        foreach (var (file, num) in new[] { ("a", 2), ("b", 0), ("c", 1) })
            Write($"Packs/{file}.json", Pack.Replace("good", file).Replace(":0", $":{num}"));

        PackData.Load();
        var pack = PackData.Packs[0];
        PackData.Load();

        Assert.Equal(["b", "c", "a"], PackData.Packs.Select(it => it.guid));
        Assert.Equal(
            (PackOpenType.PROGGRESS, "Description", ItemType.STAR_PACK_PACK_1),
            (pack.openType, pack.description, pack.item)
        );
        // The reload makes new objects, so the old pack is found in the set by value. That needs
        // its hash code to agree with its equality.
        Assert.NotSame(pack, PackData.Packs[0]);
        Assert.Contains(pack, PackData.Packs.ToHashSet());
    }

    [Fact]
    public void A_figure_whose_cells_do_not_match_its_size_is_left_out_alone()
    {
        // Both figures have two cells. A width of 3 leaves one cell missing and a width of 2 fits.
        static string Figure(string guid, int width) =>
            $$"""{"guid":"{{guid}}","size":{"x":{{width}},"y":1},"cells":[{"pos":{"x":1,"y":0},"type":1},{"pos":{"x":0,"y":0},"type":1}]}""";
        Write("Figures/figures.json", $$"""{"figures":[{{Figure("wide", 3)}},{{Figure("good", 2)}}]}""");

        var figure = Assert.Single(FiguresData.Instance.Figures);

        Assert.Equal(("good", "##"), (figure.guid, Art.Text(figure)));
        // The message is an ordinary log line, not an error, and names the figure as well as the
        // file, because the other figure in that file is kept.
        var (type, message) = Assert.Single(host.Entries);
        Assert.Equal(
            (LogType.Log, true),
            (type, message.StartsWith("The figure wide of Figures/figures.json is left out"))
        );
    }

    [Fact]
    public void An_unknown_level_is_an_error()
    {
        // An unknown guid gives null and one logged error, so callers have to handle null.
        Assert.Null(GameFieldConfig.GetLevelByGuid("nope"));

        Assert.Equal([(LogType.Error, "There is no level with guid = nope")], host.Entries);
    }

    [Fact]
    public void A_new_pack_has_one_blank_level_that_is_in_the_catalogue()
    {
        var pack = PackData.Create();

        // The pack refers to its level by guid, and Create must already have added that level to
        // the catalogue for this lookup to succeed.
        var level = GameFieldConfig.GetLevelByGuid(Assert.Single(pack.levels).locationDataGuid)!;
        Assert.Equal(100, level.GetBricksCount());
        Assert.Same(pack, PackData.GetPackByLevel(level.guid));
    }

    /// <summary>
    /// A figure and its goal are compared as a pair, whatever their order in the lists. The larger
    /// level has both pairs of the smaller one, but the reverse fails because of "c".
    /// </summary>
    [Fact]
    public void A_level_is_the_same_as_one_that_has_its_figures_at_its_goals()
    {
        var level = new GameFieldConfig { figures = ["a", "b"], figurePositions = [new(0, 0), new(1, 0)] };
        var larger = new GameFieldConfig
        {
            figures = ["c", "b", "a"],
            figurePositions = [new(2, 0), new(1, 0), new(0, 0)],
        };
        var swapped = level.Copy();
        // Reversing the figures but not the positions puts b at (0, 0) and a at (1, 0). The copy
        // must own its list, or the original would be reversed too and the two would match.
        swapped.figures.Reverse();

        Assert.Equal((true, false, false), (level.Same(larger), larger.Same(level), level.Same(swapped)));
    }

    void Write(string file, string text)
    {
        // The folder has to exist before the file can be written.
        Directory.CreateDirectory(Path.GetDirectoryName(host.PathOf(file))!);
        File.WriteAllText(host.PathOf(file), text);
    }

    /// <summary>
    /// Builds a pack in memory, so the file check can be tested without loading a pack file.
    /// </summary>
    static PackData ContentPack(params string[] levels) =>
        new() { levels = [.. levels.Select(level => new LevelData { locationDataGuid = level })] };

    /// <summary>
    /// The reason starts with a path inside the content folder, so passing all of it to PathOf
    /// gives the full expected message. The log entry may go on after that text, for instance with
    /// the cause.
    /// </summary>
    void AssertDamaged(string reason)
    {
        var failure = Assert.IsType<string>(host.Host.Failure);
        Assert.Equal(host.PathOf(reason), failure);
        Assert.True(host.Host.QuitRequested);
        Assert.Contains(host.Entries, entry => entry.Type == LogType.Error && entry.Message.StartsWith(failure));
    }

    void AssertLeftOut(string path)
    {
        // Single also rules out further messages, so the sound files must load without logging
        // anything.
        var (type, message) = Assert.Single(host.Entries);
        Assert.Equal(LogType.Log, type);
        Assert.StartsWith($"{path} is left out: ", message);
    }
}
