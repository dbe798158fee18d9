/*
 * Plays single levels and checks what they leave behind: stars, progress, booster counts, pieces
 * on the board and objects in memory. Each test gets its own game, since xUnit builds a new
 * instance of the class for each case and disposes of it afterwards. Boosters start at 3 of a
 * kind, so a count of 2 means one was paid for and 3 means the action was free. Most tests use
 * pack 1, whose data they reach through Garden.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Foundation;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Screens.Levels;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Tests.Puzzle.Level;

public sealed class LevelTests : IDisposable
{
    readonly TestGame game = TestGame.Start();

    static PackData Garden => PackData.Packs[1];

    static UserData User => App.Models.User;

    /// <summary>The hints that are in sight.</summary>
    List<LocationFigure3D> Silhouettes =>
        [.. game.Board.SceneObject.GetComponentsInChildren<LocationFigure3D>().Except(game.Board.Figures.Values)];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_star_is_given_once_and_only_the_furthest_level_moves_the_progress()
    {
        // The repeated 0 must not add a second star. Winning level 0 moves the progress to 1;
        // level 5 is not the furthest level then, so it earns its star but leaves the progress at
        // 1.
        foreach (var level in new[] { 0, 0, 5 })
        {
            game.OpenLevel(pack: 1, level);
            game.Solve();
            Assert.Equal(ScreenIds.Screens.POPUP_LEVEL_COMPLETE, game.Windows.Popups[0].screenId);
            // Lifting the pause shows that the figures are inactive because of the win and not
            // merely because the popup stopped the level.
            game.Level.Paused = false;
            Assert.DoesNotContain(game.Board.Figures.Values, figure => figure.Active);
        }

        Assert.Equal([$"{Garden.guid}_0", $"{Garden.guid}_5"], User.Cloud.StarsCollected);
        Assert.Equal(1, User.GetPackProgress(Garden));
    }

    [Fact]
    public void A_win_is_recorded_with_the_boosters_used_since_before_a_restart()
    {
        game.OpenLevel(pack: 1, level: 2);
        game.Tap(game.LevelScreen.btnHintBooster);
        // The restart falls between two hints, and the record must still count both.
        game.Level.Restart();
        game.Tap(game.LevelScreen.btnHintBooster);
        game.Solve();

        var victory = Assert.Single(game.Backend.Records("Victories"));
        string[] keys = ["b_hint", "b_split", "b_skip", "currentPack", "currentLevel"];
        Assert.Equal(["2", "0", "0", $"{Garden.item}", "2"], keys.Select(key => $"{victory[key]}"));
    }

    [Fact]
    public void A_hint_shows_a_goal_that_is_still_open_and_costs_nothing_when_there_is_none()
    {
        game.OpenLevel(pack: 1, level: 0);
        var hints = game.LevelScreen.btnHintBooster;
        // With the other figures in place, only the goal of figure 0 is open. The first tap must
        // show that one, and the second finds nothing to show and leaves the counter at 2.
        for (var i = 1; i < game.Board.Figures.Count; i++)
            game.Drag(game.Figure(i), to: game.GoalOf(i));
        game.Tap(hints);
        game.Tap(hints);

        Assert.Equal(game.GoalOf(0), game.PlaceOf(Assert.Single(Silhouettes)));
        Assert.Equal("2", hints.txtCounter.Value);
        game.Inspect("level-hint");
    }

    [Fact]
    public void A_split_leaves_pieces_on_the_figures_cells_and_a_restart_keeps_splits_and_hints()
    {
        game.OpenLevel(pack: 1, level: 8);
        // The number of other figures is taken before the split. Afterwards the split figure is
        // gone and its pieces come last in the collection, so skipping that many leaves just the
        // pieces.
        var (screen, figure, others) = (game.LevelScreen, game.Figure(0), game.Board.Figures.Count - 1);
        var (home, goal) = (game.PlaceOf(figure), game.GoalOf(0));
        game.Tap(screen.btnHintBooster);
        game.Drag(figure, to: goal);
        game.Tap(screen.btnSplitBooster);
        // A hint asked for while a figure is being chosen must do nothing. If it were accepted,
        // the hint count at the end would be 1 and not 2.
        game.Tap(screen.btnHintBooster);
        game.Inspect("level-split-mode");
        game.Click(game.GripOf(figure));
        game.Inspect("level-split");

        AssertPiecesAt(goal);
        Assert.False(
            game.Level.BoosterIsActive || screen.btnSplitBooster.IsActivated || !screen.btnHintBooster.IsEnabled
        );

        // The pieces go back to the cells where the whole figure started, not to the goal where it
        // was split.
        game.Level.Restart();
        game.Step();

        AssertPiecesAt(home);
        Assert.Single(Silhouettes);
        Assert.Equal((2, 2), (screen.btnHintBooster.Booster.Count, screen.btnSplitBooster.Booster.Count));

        void AssertPiecesAt(IntVector2 place)
        {
            // Pieces are expected column by column, and from the lowest y up within a column. Each
            // must stand on the cell its brick had in the figure at that place.
            var byColumn = figure.Bricks.OrderBy(brick => (brick.x, brick.y));
            Assert.Equal(
                byColumn.Select(brick => place + brick),
                game.Board.Figures.Values.Skip(others).Select(game.PlaceOf)
            );
            game.CheckBoard();
        }
    }

    [Theory]
    [InlineData("second tap")]
    [InlineData("back key")]
    [InlineData("pause")]
    public void The_split_mode_can_be_left_for_free(string way)
    {
        game.OpenLevel(pack: 1, level: 0);
        var screen = game.LevelScreen;
        game.Tap(screen.btnSplitBooster);
        // The two conditions make three ways: the second tap uses the button only, the back key
        // only Back, and the pause opens its popup and then closes it with Back.
        if (way != "back key")
            game.Tap(way == "pause" ? screen.btnPause : screen.btnSplitBooster);
        if (way != "second tap")
            game.Back();

        Assert.Empty(game.Windows.Popups);
        Assert.False(game.Level.fieldShadowObject!.IsActive || screen.btnSplitBooster.IsActivated);
        // A drag that works again and a count still at 3 show that the mode is over and cost
        // nothing.
        game.Drag(game.Figure(0), to: game.GoalOf(0));
        Assert.Equal((game.GoalOf(0), 3), (game.PlaceOf(game.Figure(0)), screen.btnSplitBooster.Booster.Count));
    }

    [Fact]
    public void A_skip_is_paid_for_only_on_the_furthest_level_and_asks_only_when_something_is_at_stake()
    {
        game.OpenLevel(pack: 1, level: 0);
        game.Tap(game.LevelScreen.btnSkipLevelBooster);
        game.Tap("No");
        game.Tap(game.LevelScreen.btnSkipLevelBooster);
        game.Tap("Yes");
        Assert.Equal("Level 2", game.LevelScreen.txtLevelNum.Value);

        // Level 0 is no longer the furthest and no booster was used in this attempt, so the skip
        // goes on at once without a question.
        game.OpenLevel(pack: 1, level: 0);
        game.Tap(game.LevelScreen.btnSkipLevelBooster);
        Assert.Equal(1, game.Level.levelNum);

        // Here the hint is what is at stake, so the skip asks although it is free. After the last
        // level it leads to the list. Of the three skips only the first was paid for, which leaves
        // 2.
        game.OpenLevel(pack: 1, level: 39);
        game.Tap(game.LevelScreen.btnHintBooster);
        game.Tap(game.LevelScreen.btnSkipLevelBooster);
        game.Tap("Yes");

        Assert.Equal(Garden, game.Top<ScreenPackView>().data);
        Assert.Equal((2, 1), (User.GetBoosterData(BoosterType.SKIP_BOOSTER)!.Count, User.GetPackProgress(Garden)));
        Assert.Empty(User.Cloud.StarsCollected);
    }

    [Fact]
    public void A_level_that_was_left_neither_pauses_the_next_nor_can_be_won()
    {
        game.OpenLevel(pack: 1, level: 0);
        var left = game.Level;
        // The old level is called after the new one has opened. Its Restart and Complete must give
        // no star and leave the new level in a state that can be won.
        game.OpenLevel(pack: 1, level: 1, withLoader: false);
        left.Restart();
        left.Complete();

        Assert.Empty(User.Cloud.StarsCollected);
        game.Solve();
        Assert.True(User.IsStarCollected(Garden, 1));
    }

    [Theory]
    [InlineData("no such entry")]
    [InlineData("unknown level")]
    [InlineData("unknown figure")]
    [InlineData("no figures")]
    [InlineData("no room")]
    public void A_level_that_cannot_be_built_leads_to_the_list_with_a_message(string fault)
    {
        // Looked up before the fault is made, because levels[0] can't be read once the list has
        // been cleared.
        var level = GameFieldConfig.GetLevelByGuid(Garden.levels[0].locationDataGuid)!;
        switch (fault)
        {
            case "no such entry":
                Garden.levels.Clear();
                break;
            case "unknown level":
                GameFieldConfig.Levels.Remove(level);
                break;
            case "unknown figure":
                level.figures[0] = "unknown";
                break;
            case "no figures":
                level.figures.Clear();
                break;
            default:
                // A figure 60 cells long with both ends filled doesn't fit on the field.
                var farApart = FiguresData.Instance.GetFigure(level.figures[0])!;
                farApart.FillByDefaultCells(60, 1);
                farApart.cells[0].type = farApart.cells[^1].type = CellType.FULL;
                break;
        }
        game.OpenLevel(pack: 1, level: 0);

        Assert.Contains("Sorry, this level can't be opened.", game.VisibleTexts);
        game.Tap("OK");
        Assert.Equal(Garden, game.Top<ScreenPackView>().data);
    }

    [Fact]
    public void Nothing_of_a_level_outlives_it()
    {
        // Level 0 is measured first and again at the end, so both counts belong to the same level
        // and any difference is something that was left over from the levels between.
        var first = Play(level: 0);
        var before = Census();
        for (var level = 1; level < 6; level++)
            Play(level);
        Play(level: 0);

        Assert.Equal(before, Census());
        GC.Collect();
        Assert.DoesNotContain(first, part => part.IsAlive);

        // The strong references stay inside this function and only weak ones are returned, so the
        // test itself doesn't keep the first level alive when the collector runs.
        WeakReference[] Play(int level)
        {
            game.OpenLevel(pack: 0, level);
            return [new(game.Level), new(game.Board), new(game.Figure(0)), new(game.LevelScreen)];
        }

        // Inactive objects are counted too, since something that was hidden but not destroyed
        // would otherwise go unnoticed.
        static (int Objects, int Textures) Census() =>
            (
                Stage.Roots.Sum(root => root.SelfAndDescendants(includeInactive: true).Count()),
                SampledTexture.LoadedCount
            );
    }
}
