/*
 * Plays the tutorial levels as a player would, mostly by FollowTheHand, which does what the
 * pointing hand asks and returns false once there is no hand to follow. Around those steps the
 * tests restart, resize, pause or disobey, and check that the lesson carries on, that its hand and
 * ring are drawn where they should be, and that boosters and stars come out right. The last test
 * leaves the levels aside and runs a small lesson of its own to pin down the order of a chain's
 * steps.
 */
using Tessary.Game.Foundation;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Tutorials;
using Tessary.Game.Puzzle.Tutorials.Steps;

namespace Tessary.Tests.Puzzle.Tutorials;

public sealed class LessonTests : IDisposable
{
    readonly TestGame game = TestGame.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_the_pointed_figure_moves_and_the_hand_follows_it_to_a_wrong_place()
    {
        game.OpenLevel(pack: 0, level: 0);
        var (pointed, locked) = (game.Figure(0), game.Figure(1));
        // One cell right and one cell along the other axis from the goal: a place the figure can
        // take without solving anything.
        var (home, astray) = (game.PlaceOf(locked), game.GoalOf(0) + new IntVector2(1, 1));
        // The first step back opens a popup over the level and the second closes it, so the lock
        // on the other figure is tested after a pause.
        game.Back();
        game.Back();
        game.Drag(locked, to: game.GoalOf(1));
        Assert.Equal(home, game.PlaceOf(locked));

        game.Press(game.GripOf(pointed));
        // The hand is gone while the player holds the figure and returns only after the release.
        Assert.Null(game.DraggingHand);
        game.Release(game.GripOf(pointed, astray));
        game.Settle();

        Assert.Equal(astray, game.PlaceOf(pointed));
        Assert.True(Vector2.Distance(game.GripOf(pointed), game.DraggingHand!.Transform.Position.AsVector2()) < 1);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 6)]
    [InlineData(2, 4)]
    public void A_lesson_survives_a_restart_a_resize_and_a_pause_at_every_step(int level, int steps)
    {
        game.OpenLevel(pack: 0, level);
        // One step is done before the restart, yet the loop below still expects the full number,
        // so a restart must begin the lesson anew.
        game.FollowTheHand();
        game.Level.Restart();
        game.Settle();
        for (var step = 0; step < steps; step++)
        {
            game.StepSeconds(0.6);
            Screenshot.Save($"lesson-{level + 1}-step-{step + 1}");
            // A lesson without a text label passes, since neither pattern matches null; a label
            // that is there must be filled and must fit.
            Assert.False(game.LevelScreen.txtLesson is { Value: "" } or { Overflows: true });
            game.Host.Resize(step % 2 == 0 ? 720 : 540, step % 2 == 0 ? 1280 : 960);
            game.Back();
            game.Back();
            Assert.True(game.FollowTheHand());
            game.CheckBoard();
        }

        Assert.False(game.FollowTheHand());
        Assert.Single(App.Models.User.Cloud.StarsCollected);
        Assert.All(App.Models.User.Boosters, booster => Assert.Equal(3, booster.Count));
    }

    [Theory]
    [InlineData(180, 320)]
    [InlineData(720, 1280)]
    [InlineData(1440, 2560)]
    [InlineData(320, 180)]
    [InlineData(1920, 1080)]
    public void The_ring_that_points_at_a_booster_stays_whole_above_the_banner(int width, int height)
    {
        game.Host.Resize(width, height);
        game.OpenLevel(pack: 0, level: 1);
        game.Settle();
        var banner = Stage.FindByName("Banner")!.RectTransform.ScreenRect;
        var ring = Stage
            .Find<TutorialPointObjectAnimationController>()!
            .SceneObject.GetComponentsInChildren<Image>()
            .Single(image => image.Sprite is RoundedSprite);

        // Every frame of the tap, as the booster pulses beneath it.
        for (var frame = 0; frame < 90; frame++)
        {
            game.StepSeconds(1 / 60.0);
            var drawn = ring.RectTransform.ScreenRect;
            // A ring that has faded out can't be seen, so its rectangle doesn't count.
            if (ring.Color.A > 0)
                Assert.True(
                    drawn.Min.Y >= banner.Max.Y - 0.5f,
                    $"The ring reaches {drawn.Min.Y}, the banner {banner.Max.Y}."
                );
        }
    }

    [Fact]
    public void The_hand_lies_beneath_a_popup_and_leaves_with_its_level()
    {
        game.OpenLevel(pack: 0, level: 0);
        game.Back();
        // Both shots are taken without a step between them, so the hand's alpha is their only
        // difference. A largest difference of 0 would mean that the hand isn't drawn at all, and
        // one above 80 that it lies over the shade.
        using var frame = Screenshot.Take();
        game.DraggingHand!.RequireComponent<CanvasGroup>().Alpha = 0;
        using var withoutHand = Screenshot.Take();

        // Through the popup's shade the white hand makes a difference, but only a faint one.
        Assert.InRange(frame.Bytes.Zip(withoutHand.Bytes, (a, b) => Math.Abs(a - b)).Max(), 1, 80);
        game.OpenLevel(pack: 1, level: 0);
        Assert.False(game.FollowTheHand());
    }

    [Fact]
    public void A_player_who_declines_the_skip_can_solve_the_level_and_the_lent_booster_lapses()
    {
        game.OpenLevel(pack: 0, level: 3);
        game.StepSeconds(0.3);
        Screenshot.Save("lesson-4");
        // The player's own 3 and the one lent for this lesson; the next level shows 3 again.
        Assert.Equal("4", game.LevelScreen.btnSkipLevelBooster.txtCounter.Value);
        game.FollowTheHand();
        Assert.DoesNotContain(game.Board.Figures.Values, figure => figure.Active);
        game.Tap("No");
        game.Solve();
        Assert.Single(App.Models.User.Cloud.StarsCollected);

        game.OpenLevel(pack: 0, level: 4);
        Assert.Equal("3", game.LevelScreen.btnSkipLevelBooster.txtCounter.Value);
    }

    [Fact]
    public void The_split_lesson_is_won_with_its_whole_form_in_the_picture()
    {
        game.OpenLevel(pack: 0, level: 2);
        while (game.FollowTheHand()) { }

        var popup = game.Top<PopupLevelComplete>();
        game.Inspect("lesson-3-complete");
        var field = game.Board.data;
        var form = field
            .cells.Select(cell => (cell.pos.x, cell.pos.y))
            .Where(pos => field.mandatoryCells[pos.x, pos.y]);
        var bricks = Assert.IsType<BrickPicture>(popup.picture.Sprite).Bricks;
        // Both sides are sorted because only the set of positions matters, not the order in which
        // cells and bricks are listed.
        Assert.Equal(form.Order(), bricks.Select(brick => (brick.X, brick.Y)).Order());
        Assert.DoesNotContain(bricks, brick => brick.Color is null);
    }

    [Fact]
    public void A_one_time_chain_runs_its_steps_in_order_and_never_again()
    {
        game.OpenLevel(pack: 1, level: 0);
        List<string> trace = [];
        for (var run = 0; run < 2; run++)
        {
            SceneObject.Create("Lesson").AddComponent(new OneTimeLesson(trace)).Init();
            trace.Add("started");
            game.StepSeconds(1.1);
        }

        // The first step runs inside Init and so comes before "started". The value follows after
        // the wait of one second, within the 1.1 seconds stepped. The second run adds only its own
        // "started".
        Assert.Equal(["first", "started", "True", "started"], trace);
    }

    sealed class OneTimeLesson(List<string> trace) : LevelTutorialBase
    {
        protected override void StartTutorial()
        {
            var chain = new TutorialActionsChain("ONCE");
            chain.actions.Enqueue(new DelegateInvokeAction(() => trace.Add("first")));
            chain.actions.Enqueue(new WaitForSecondsAction(1, this));
            chain.actions.Enqueue(new BoolValueChange(value => trace.Add($"{value}"), true));
            // The empty chain stands in front, so the trace also shows that it doesn't hold up the
            // one behind it.
            tutorChains.Enqueue(new TutorialActionsChain("EMPTY"));
            tutorChains.Enqueue(chain);
            GetNextChain();
            StartCurrentChain();
        }
    }
}
