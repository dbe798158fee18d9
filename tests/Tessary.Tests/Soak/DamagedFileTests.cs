/*
 * Spoils chosen files of an installation and checks that the game plays on, recovers its progress,
 * or ends at the start with a message that names a file. Several tests draw up a list of damages
 * with Choose, hand it to SoakRun.ForEach, and for each damage build an installation with Prepare,
 * start a game on it and assert on the outcome. The harm is done before the game under test
 * starts, and the bytes it leaves go to AssertKept, which looks for them in the data folder
 * afterwards. SoakRun.IsFull decides between each combination and a small sample. Tests marked
 * X11Fact run the executable on a virtual display, the others only a headless game.
 */
using Microsoft.Data.Sqlite;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens;
using Tessary.Local.Backend;
using Xunit.Abstractions;

namespace Tessary.Tests.Soak;

public sealed class DamagedFileTests(ITestOutputHelper output)
{
    /// <summary>
    /// Patterns are relative to the installation's folder. The "data/" prefix is tested for: it
    /// decides whether a deletion is tried and whether the spoilt bytes must be kept. The order
    /// matters too, as a short run pairs files with harms by position.
    /// </summary>
    static readonly string[] dispensable =
    [
        "data/preferences.db",
        "data/backend.db",
        "data/remote-config.json",
        "data/device-id",
        "data/analytics.txt",
        "data/log.txt",
        "content/Texts/*",
        "content/localization.xml",
        "content/Audio/*",
        "content/Backend/*",
        "content/BuildData/*",
    ];

    /// <summary>
    /// The last three entries are taken by position as the catalogues, so a new entry belongs above
    /// them. Static fields are initialised in textual order, so this array must also stay above
    /// that one.
    /// </summary>
    static readonly string[] indispensable =
    [
        "data/settings.json",
        "content/Fonts/Nunito-Black.ttf",
        "content/Fonts/Phosphor-Fill.ttf",
        "content/Shaders/Prelude.glsl",
        "content/Shaders/Brick.glsl",
        "content/Shaders/Hidden/Blur.glsl",
        "content/Figures/*",
        "content/Packs/*",
        "content/Levels/*",
    ];

    /// <summary>A misprint in these leaves out a record at most, but any other harm leaves a file unreadable.</summary>
    static readonly string[] catalogues = indispensable[^3..];

    /// <summary>
    /// These are the harms after which AssertKept compares bytes; it passes over Misprinted and
    /// Deleted. A short run takes them in this order.
    /// </summary>
    static readonly Harm[] grossHarms = [Harm.Truncated, Harm.Emptied, Harm.Garbled];

    /// <summary>
    /// GarbleValues picks from the whole list for a value of any kind, and from its ints or its
    /// strings alone to keep a value's kind. The byte array is therefore reached only by the first
    /// way, and the list needs at least one int and one string.
    /// </summary>
    static readonly object[] nonsense =
    [
        -1,
        1000,
        int.MaxValue,
        int.MinValue,
        "",
        "\0\u00ff{",
        "null",
        "[null]",
        """{"x":null}""",
        "99991231235959",
        "12/31/9999 23:59:59",
        "AQAAAP////8=",
        new byte[] { 0, 0, 0xC0, 0x7F },
    ];

    [Fact]
    public void The_game_can_be_played_whatever_has_happened_to_a_file_that_it_can_do_without()
    {
        // A shipped file that has gone is a damaged installation, which ends at the start.
        var damages = Choose(dispensable, Enum.GetValues<Harm>(), inShortRun: dispensable.Length)
            .Where(damage => damage.Files.StartsWith("data/") || damage.Harm != Harm.Deleted)
            .Concat(Choose(catalogues, [Harm.Misprinted], inShortRun: 1))
            .ToList();
        SoakRun.ForEach(
            damages,
            damage =>
            {
                using var installation = Prepare(damage, out var damaged);
                using var game = installation.StartHeadless();
                new RandomPlayer(game, seed: 1).Play(SoakRun.IsFull ? 3_000 : 300);
                // A misprinted pack may name a level that isn't there, which ends the game as damaged.
                if (dispensable.Contains(damage.Files))
                    Assert.Null(game.Host.Failure);
                // Looks in the folder that the running game uses, after play, so that a file
                // overwritten during play is noticed as well as one lost at the start.
                AssertKept(damage, damaged, game.DataFolder);
            }
        );
        output.WriteLine($"{damages.Count} damaged installations were played.");
    }

    /// <summary>
    /// Garbling changes the bytes at 3, 53, 103 and so on. In a SQLite file the first of them lies
    /// within the header text, so the file no longer passes for a database at all.
    /// </summary>
    [Theory]
    [InlineData("data/preferences.db")]
    [InlineData("data/backend.db")]
    [InlineData("data/device-id")]
    public void The_loss_of_one_file_costs_no_star_and_leaves_the_wallet_working(string file)
    {
        using var installation = Prepare(new Damage(file, Harm.Garbled), out _);
        AssertRecovers(installation);
    }

    [Fact]
    public void A_backend_file_that_is_sound_but_for_its_records_is_set_aside_too()
    {
        using var installation = Saves.PastTheLessons();
        // SQLite counts characters from 1, so this drops the first character of each record's
        // members while the database itself stays valid. The block closes the connection before
        // the game opens the file.
        using (var database = Open(Path.Combine(installation.DataFolder, "backend.db")))
            database.Execute("UPDATE record SET members = substr(members, 2)");
        AssertRecovers(installation);
    }

    [X11Fact]
    public void The_write_ahead_logs_that_a_killed_game_leaves_may_be_damaged_as_well() =>
        SoakRun.ForEach(
            Choose(["data/*.db-wal"], grossHarms, inShortRun: 1),
            damage =>
            {
                using var display = new VirtualDisplay();
                using var installation = Saves.PastTheLessons();
                // The game must be gone before its logs are spoiled, but without an orderly quit:
                // SQLite deletes a log when the last connection closes, and DoTo fails if its
                // pattern matches no file.
                using (var killed = new GuidedGame(display, installation))
                    killed.AwaitPicture();
                damage.DoTo(installation);
                AssertRecovers(installation);
            }
        );

    [X11Fact]
    public void A_damaged_preference_file_is_restored_with_the_progress_boosters_and_consent_of_its_copy()
    {
        // A hint used in the real window just before a kill is in the write-ahead log alone.
        using var display = new VirtualDisplay();
        using var killed = Saves.PastTheLessons();
        using var quit = Saves.PastTheLessons();
        // Both saves are made once and only copied from later, so each damage starts from the same
        // state. The counts must agree, because one expected number serves for both.
        var hints = UseHint(killed, quits: false);
        Assert.Equal(hints, UseHint(quit, quits: true));
        // Guards the premise: without a log left by the kill, the first two damages would have
        // nothing to spoil.
        Assert.True(File.Exists(Path.Combine(killed.DataFolder, "preferences.db-wal")));

        // The last one spoils the copy too.
        (string After, Damage Damage)[] damages =
        [
            ("a kill", new("data/preferences.db-wal", Harm.Garbled)),
            ("a kill", new("data/preferences.db-wal", Harm.Truncated)),
            ("a kill", new("data/preferences.db", Harm.Garbled)),
            ("quitting", new("data/preferences.db", Harm.Truncated)),
            ("quitting", new("data/preferences.db", Harm.Emptied)),
            ("quitting", new("data/preferences.db*", Harm.Garbled)),
        ];
        SoakRun.ForEach(
            damages,
            it =>
            {
                var (after, damage) = it;
                using var installation = new Installation();
                // File.Copy refuses to overwrite, so this relies on the new installation's data
                // folder holding none of these files yet.
                foreach (var file in Directory.GetFiles((after == "a kill" ? killed : quit).DataFolder))
                    File.Copy(file, Path.Combine(installation.DataFolder, Path.GetFileName(file)));
                damage.DoTo(installation);
                // Records compare by value, and only the last damage has the pattern with the
                // star, which takes in the neighbouring files whose names begin with
                // preferences.db.
                var hasCopy = damage != damages[^1].Damage;

                using var game = installation.StartHeadless();
                Assert.Equal(hasCopy, game.VisibleTexts.Contains(ScreenMainMenu.RestoredMessage));
                Assert.Equal(!hasCopy, game.VisibleTexts.Contains(ScreenMainMenu.LostMessage));
                if (damage == damages[0].Damage)
                    game.Inspect("preferences-restored");
                Assert.Equal(hasCopy, App.Models.GDPR.IsPPAccepted);
                // Without a copy the game is expected to fall back to 3 hints. With one, the count
                // must be that which the twin showed after the hint was used.
                Assert.Equal(hasCopy ? hints : 3, App.Models.User.GetBoosterData(BoosterType.HINT_BOOSTER)!.Count);
                if (hasCopy)
                    Assert.Equal(Saves.FirstFreeLevel, App.Models.SaveData.StarsCollectedCount);
                // The damaged file must be set aside under exactly this name, also where only the
                // log was spoiled or the copy was lost too.
                Assert.Single(Directory.GetFiles(game.DataFolder, "preferences.db.damaged"));
            }
        );

        // Walks to a level and uses one hint in the real window and the twin alike. With quits the
        // process is asked to end and must return 0; otherwise it runs until the game is disposed,
        // after the result has been read.
        int UseHint(Installation installation, bool quits)
        {
            using var game = new GuidedGame(display, installation);
            game.AwaitPicture();
            while (game.Twin.Windows.GetTopWindow() is not ScreenInGame)
                game.TapTowardsLevel();
            game.Tap(((ScreenInGame)game.Twin.Windows.GetTopWindow()!).btnHintBooster.button);
            // The twin is stepped by the test, but the process runs in real time and needs a
            // moment to take the tap and write the new count.
            Thread.Sleep(1000);
            if (quits)
            {
                game.Process.Terminate();
                Assert.Equal(0, game.Process.WaitForExit().Code);
            }
            // App.Models is static, so the twin's host has to be the current one before its count
            // is read.
            game.Twin.Host.MakeCurrent();
            return App.Models.User.GetBoosterData(BoosterType.HINT_BOOSTER)!.Count;
        }
    }

    [Fact]
    public void A_level_with_a_misprint_is_played_or_refused()
    {
        using var installation = Prepare(new Damage("content/Levels/*", Harm.Misprinted), out _);
        using var game = installation.StartHeadless();
        var player = new RandomPlayer(game, seed: 1);
        // The range end is an Index: ^0 takes all the levels, 12 the first dozen.
        var levels = game.AllLevels[..(SoakRun.IsFull ? ^0 : 12)];
        var opened = 0;
        foreach (var (pack, level) in levels)
        {
            game.OpenLevel(pack, level);
            // Counted before the random player moves, as its taps may leave the level.
            opened += game.Windows.CurrentScreen is ScreenInGame ? 1 : 0;
            player.Play(100);
        }
        // At least one level must open and at least one be refused, or the test would have shown
        // only half of its claim. Among a file's first 100 digits one in 40 is redrawn on average,
        // and a redrawn digit may come out the same, so some levels can stay whole.
        Assert.InRange(opened, 1, levels.Count - 1);
        Assert.Null(game.Host.Failure);
        output.WriteLine($"Of {levels.Count} levels {opened} were played and the others refused.");
    }

    [Fact]
    public void A_damaged_catalogue_ends_the_game_at_the_start_and_names_a_file() =>
        SoakRun.ForEach(
            Choose(catalogues, grossHarms, inShortRun: catalogues.Length),
            damage =>
            {
                using var installation = Prepare(damage, out _);
                // The harm hits each file that the pattern matches, so the message may name any of
                // them. Only its end is anchored.
                AssertEndsAtTheStart(installation, @"/content/(Figures|Packs|Levels)/[\w.]+\.json can't be read$");
            }
        );

    [Theory]
    [InlineData("Figures/figures.json")]
    [InlineData("Levels/d76be440.json")]
    [InlineData("Packs/419fb3b8.json")]
    public void So_does_a_missing_catalogue_file(string file)
    {
        using var installation = Saves.PastTheLessons();
        File.Delete(Path.Combine(installation.ContentFolder, file));
        // A missing file has a message of its own, and with a single file gone the exact path can
        // be demanded.
        AssertEndsAtTheStart(installation, $"^{installation.ContentFolder}/{file} is missing$");
    }

    [X11Fact]
    public void The_executable_starts_without_such_a_file()
    {
        var damages = Choose(dispensable, grossHarms, inShortRun: 1);
        SoakRun.ForEach(
            damages,
            damage =>
            {
                using var display = new VirtualDisplay();
                using var installation = Prepare(damage, out var damaged);
                using var game = new GuidedGame(display, installation);
                game.AwaitPicture();
                game.Process.Terminate();
                // Waiting for the exit also ensures that the process has finished writing before
                // its data folder is examined.
                Assert.Equal(0, game.Process.WaitForExit().Code);
                AssertKept(damage, damaged, installation.DataFolder);
            }
        );
        output.WriteLine($"{damages.Count} damaged installations started.");
    }

    /// <summary>
    /// A short run cuts the nine entries into chunks of three and takes the last of each:
    /// Phosphor-Fill.ttf truncated, Blur.glsl emptied and the levels garbled, besides the deleted
    /// pack. The settings file, with its exit code of 2, is reached only in a full run.
    /// </summary>
    [X11Fact]
    public void The_executable_names_a_file_that_it_needs_in_one_sentence()
    {
        // Nothing names the packs but the list of what was shipped.
        var damages = Choose(indispensable, grossHarms, inShortRun: 3)
            .Append(new Damage("content/Packs/419fb3b8.json", Harm.Deleted));
        SoakRun.ForEach(
            damages,
            damage =>
            {
                using var display = new VirtualDisplay();
                using var whole = Saves.PastTheLessons();
                using var installation = Prepare(damage, out var damaged);
                // The twin runs on the whole installation, since on the damaged one it would fail
                // along with the process and could not lead the way to a level.
                using var game = new GuidedGame(display, installation, model: whole);

                // A shader is missed only in a level. The walk there fails wherever the game ends.
                Record.Exception(() =>
                {
                    game.AwaitPicture();
                    while (game.Twin.Windows.GetTopWindow() is not ScreenInGame)
                        game.TapTowardsLevel();
                    game.DragToGoal(game.NextFigure);
                });

                game.Process.CloseMessage().Dispose();
                var (code, _, errors) = game.Process.WaitForExit();
                // A dot doesn't match a line break here, so a stack trace or a second line after
                // the sentence fails the test.
                Assert.Matches(@"^The (settings file .* is not valid|game's own files are damaged).*\.$", errors);
                Assert.Equal(damage.Files == "data/settings.json" ? 2 : 1, code);
                AssertKept(damage, damaged, installation.DataFolder);
                output.WriteLine($"{damage}: {errors}");
            }
        );
    }

    [Fact]
    public void Nonsense_in_a_sound_preference_file_breaks_nothing()
    {
        // A random player leaves more keys behind than a tidy one.
        using var game = TestGame.Start(new TestSetup { IsFreshInstall = true });
        new RandomPlayer(game, seed: 1).Play(SoakRun.IsFull ? 10_000 : 1_000);
        using var source = new Installation();
        // The save is taken after the random play, so that it holds the keys which that play left.
        source.TakeSaveOf(game);

        var seeds = SoakRun.IsFull ? 150 : 6;
        SoakRun.ForEach(
            Enumerable.Range(1, seeds),
            seed =>
            {
                using var installation = new Installation();
                foreach (var file in Directory.GetFiles(source.DataFolder))
                    File.Copy(file, Path.Combine(installation.DataFolder, Path.GetFileName(file)));
                GarbleValues(Path.Combine(installation.DataFolder, "preferences.db"), new Random(seed));

                using var garbled = installation.StartHeadless();
                // The seed drives both the garbling and the player, so a failing number can be
                // repeated. Amounts go unchecked because the nonsense may have made them negative
                // or huge.
                new RandomPlayer(garbled, seed) { ChecksAmounts = false }.Play(SoakRun.IsFull ? 1_500 : 500);
            }
        );
        output.WriteLine($"{seeds} saves with nonsense for a third of their values were played.");
    }

    /// <summary>Every harm for every file; the short run takes some of the files, and the harms in turn.</summary>
    static List<Damage> Choose(string[] files, Harm[] harms, int inShortRun) =>
        SoakRun.IsFull
            ? [.. files.SelectMany(_ => harms, (file, harm) => new Damage(file, harm))]
            :
            [
                .. files
                    .Chunk(files.Length / inShortRun)
                    .Select((some, i) => new Damage(some[^1], harms[i % harms.Length])),
            ];

    /// <summary>
    /// The harm comes last, after the files it may name have been put in place, because DoTo fails
    /// on a pattern that matches nothing. The caller owns the installation and disposes it; damaged
    /// maps each path to the bytes left there, which are empty for a deleted file.
    /// </summary>
    static Installation Prepare(Damage damage, out Dictionary<string, byte[]> damaged)
    {
        var installation = Saves.PastTheLessons();
        var data = installation.DataFolder;
        File.Copy(
            Path.Combine(installation.ContentFolder, "Backend", LocalBackend.ConfigFile),
            Path.Combine(data, LocalBackend.ConfigFile)
        );
        Tessary.Desktop.Startup.SettingsFile.ReadOrCreate(data);
        damaged = damage.DoTo(installation);
        return installation;
    }

    /// <summary>
    /// Checks that a damaged data file was not simply thrown away: some file whose name begins with
    /// its name must begin with its damaged bytes. So preferences.db may live on as
    /// preferences.db.damaged. For an emptied file the bytes match anything, and only such a name
    /// is required. The pattern must have matched exactly one file, or Single throws.
    /// </summary>
    static void AssertKept(Damage damage, Dictionary<string, byte[]> damaged, string dataFolder)
    {
        // A deleted file has nothing left to keep, and one that the game writes again is new.
        if (!damage.Files.StartsWith("data/") || damage.Harm is Harm.Misprinted or Harm.Deleted)
            return;

        // It may have been renamed, and a log goes on after the damage.
        var (file, bytes) = damaged.Single();
        Assert.Contains(
            Directory.GetFiles(dataFolder, Path.GetFileName(file) + "*"),
            kept => File.ReadAllBytes(kept).AsSpan().StartsWith(bytes)
        );
    }

    /// <summary>
    /// Requires the stars of the save to be back after the start, whichever file was lost, and then
    /// a real spend to succeed.
    /// </summary>
    static void AssertRecovers(Installation installation)
    {
        using var game = installation.StartHeadless();
        // The consent is asked for again only if it was lost with the preferences, so the button
        // may be absent.
        if (game.VisibleTexts.Contains("Accept"))
            game.Tap("Accept");
        game.StepSeconds(1);
        Assert.Equal(Saves.FirstFreeLevel, App.Models.SaveData.StarsCollectedCount);

        // The answer arrives through a callback while frames are stepped, so null stands for no
        // answer yet.
        UseDiamondsCallbackResult? result = null;
        App.Models.User.Coins.UseDiamonds(1, answer => result = answer);
        game.StepUntil(() => result is not null);
        Assert.Equal(UseDiamondsCallbackResult.Success, result);
    }

    /// <summary>
    /// The start itself must not throw: the game asks to quit and leaves its reason in Failure. A
    /// null reason fails the match.
    /// </summary>
    static void AssertEndsAtTheStart(Installation installation, string reason)
    {
        using var game = installation.StartHeadless();
        Assert.True(game.Host.QuitRequested);
        Assert.Matches(reason, game.Host.Failure);
    }

    static SqliteConnection Open(string file)
    {
        // Pooling would keep the file open after the connection is disposed, while the game goes
        // on to open or rename it.
        var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        return database;
    }

    /// <summary>
    /// Changes about a third of the stored values in place. The keys are read in full before the
    /// first update, joined by line breaks, so a key must not contain one.
    /// </summary>
    static void GarbleValues(string file, Random random)
    {
        using var database = Open(file);
        var keys = (string)database.Execute("SELECT group_concat(key, char(10)) FROM preference")!;
        foreach (var key in keys.Split('\n').Where(_ => random.Next(3) == 0))
        {
            // A value of another kind reads as missing, so most get nonsense of their own kind.
            using var command = database.CreateCommand();
            // The order of the cases matters: one change in eight puts in anything, and an integer
            // otherwise stays an integer. For text, {"a":5} becomes {"a under change 1, {"a":-5}
            // under 2 and {"a":999999995} under 3; 4 to 7 replace it whole. Under 2 and 3 a text
            // without a colon stays as it is.
            command.CommandText = """
                UPDATE preference SET value = CASE
                    WHEN $change = 0 THEN $any
                    WHEN typeof(value) = 'integer' THEN $number
                    WHEN $change = 1 THEN substr(value, 1, length(value) / 2)
                    WHEN $change = 2 THEN replace(value, ':', ':-')
                    WHEN $change = 3 THEN replace(value, ':', ':99999999')
                    ELSE $text END
                WHERE key = $key
                """;
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$change", random.Next(8));
            command.Parameters.AddWithValue("$any", random.Pick(nonsense));
            command.Parameters.AddWithValue("$number", random.Pick<int>([.. nonsense.OfType<int>()]));
            command.Parameters.AddWithValue("$text", random.Pick<string>([.. nonsense.OfType<string>()]));
            command.ExecuteNonQuery();
        }
    }
}
