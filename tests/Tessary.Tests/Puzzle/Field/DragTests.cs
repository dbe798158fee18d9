/*
 * Plays one level through simulated pointer, key and window input and checks where figures end up.
 * The constructor opens the level and notes the first figure, its starting place and its goal.
 * GripOf turns a place on the board into the screen point at which to hold a figure, and the tests
 * press, move and release at such points. Settle lets the movement finish before a final place is
 * read, and CheckBoard tests the board's consistency along the way.
 */
using Tessary.Game.Foundation;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Tests.Puzzle.Field;

public sealed class DragTests : IDisposable
{
    static readonly Vector2 offTheBoard = new(2, 900);

    readonly TestGame game = TestGame.Start();
    readonly LocationFigure3D figure;
    readonly IntVector2 home;
    readonly IntVector2 goal;

    public DragTests()
    {
        game.OpenLevel(pack: 0, level: 14);
        figure = game.Figure(0);
        (home, goal) = (game.PlaceOf(figure), game.GoalOf(0));
    }

    /// <summary>
    /// The query is lazy, so each use reads the highlights as they are at that moment.
    /// </summary>
    IEnumerable<IntVector2> LitCells =>
        game
            .Board.Grid.CellsList.Where(cell =>
                cell.renderer is FieldCellRenderer { Type: FieldCellRendererType.HIGHLIGHTED }
            )
            .Select(cell => cell.data.pos);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_flick_lands_where_the_pointer_let_go_although_the_pointer_moves_on()
    {
        var target = game.GripOf(figure, goal);
        game.Press(game.GripOf(figure));
        // The release and the later move are both sent before Settle, so the landing must use the
        // point of release and not the newest pointer position.
        game.Host.Input.Release(target);
        game.Host.Input.Move(offTheBoard);
        game.Settle();

        Assert.Equal(goal, game.PlaceOf(figure));
        Assert.True(Vector2.Distance(target, game.GripOf(figure)) < 0.01f);
        game.CheckBoard();
    }

    [Fact]
    public void A_figure_with_nowhere_to_land_goes_to_the_last_place_that_was_lit()
    {
        // No other place was lit on this way out, so the figure returns home.
        game.Drag(game.GripOf(figure), offTheBoard, frames: 1);
        game.Settle();
        Assert.Equal(home, game.PlaceOf(figure));

        game.Press(game.GripOf(figure));
        game.MoveTo(game.GripOf(figure, goal));
        // The second figure's cells are taken, so the highlight must stay at the goal, and the
        // release below lands there although the pointer is elsewhere.
        game.MoveTo(game.GripOf(game.Figure(1)));
        Assert.Equal(figure.Bricks.Select(brick => goal + brick), LitCells);
        game.Release(game.GripOf(game.Figure(1)));
        game.Settle();
        Assert.Equal(goal, game.PlaceOf(figure));
        game.CheckBoard();
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.8f, true)]
    [InlineData(1f, false)]
    public void A_press_just_beside_a_figure_takes_it(float cellsToTheLeft, bool isTaken)
    {
        // The difference between the grips of two neighbouring columns is one cell in screen
        // units. Subtracting a share of it moves the press to the left of the normal grip.
        var cellWidth = game.GripOf(figure, goal + IntVector2.right) - game.GripOf(figure, goal);
        game.Press(game.GripOf(figure) - cellWidth * cellsToTheLeft);

        Assert.Equal(isTaken, figure.MoveType == FigureMoveType.MOVE_BY_MOUSE);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_a_control_over_a_figure_keeps_a_press_from_it(bool isControl, bool isTaken)
    {
        // The cover fills the screen and is what PickUi returns in both cases. Only when it
        // carries a Button may it keep the press from the figure.
        var cover = Ui.Group().Stretched().Solid();
        if (isControl)
            cover.With(new Button());
        cover.Spawn(App.UIManager.screenManager.canvasTransform);
        game.Step();
        game.Press(game.GripOf(figure));

        Assert.Equal(cover, EventSystem.PickUi(game.GripOf(figure)));
        Assert.Equal(isTaken, figure.MoveType == FigureMoveType.MOVE_BY_MOUSE);
    }

    [Fact]
    public void A_second_figure_cannot_take_the_cells_that_a_flying_one_is_heading_for()
    {
        var (second, target) = (game.Figure(1), game.GripOf(figure, goal));
        // With no frames for the drag and no Settle after it, the first figure is still flying
        // when the second is dropped on the same cells. The second must go back to the place it
        // had.
        game.Drag(game.GripOf(figure), target, frames: 0);
        Assert.Equal(FigureMoveType.MOVE_TO_BOARD, figure.MoveType);
        var secondHome = game.PlaceOf(second);
        game.Drag(game.GripOf(second), target, frames: 0);
        game.Settle();

        Assert.Equal((goal, secondHome), (game.PlaceOf(figure), game.PlaceOf(second)));
        game.CheckBoard();
    }

    [Fact]
    public void A_pause_during_a_drag_puts_the_figure_back()
    {
        game.Press(game.GripOf(figure));
        game.MoveTo(game.GripOf(figure, goal));
        // The first Back pauses in the middle of the drag and the second resumes. The pointer is
        // released in between, so the drag must already have been ended by then.
        game.Back();
        game.CheckBoard();
        game.Release(offTheBoard);
        game.Back();

        Assert.Equal((home, FigureMoveType.IDLE), (game.PlaceOf(figure), figure.MoveType));
        Assert.Empty(LitCells);
        // A further drag shows that the figure can still be picked up after the pause.
        game.Drag(figure, to: goal);
        Assert.Equal(goal, game.PlaceOf(figure));
    }

    [Fact]
    public void Freezing_or_thawing_the_field_twice_changes_no_figures_lock()
    {
        // This figure is locked on its own account before the board is frozen. Repeated freezing
        // must not overwrite what the board restores, so the first figure ends active and this one
        // stays locked.
        game.Figure(1).Active = false;

        foreach (var active in new[] { false, false, true, true })
            game.Board.Active = active;

        Assert.Equal((true, false), (figure.Active, game.Figure(1).Active));
    }

    [Fact]
    public void A_restart_during_a_drag_off_the_board_leaves_a_fresh_level()
    {
        game.Press(game.GripOf(figure));
        game.MoveTo(offTheBoard);
        game.Level.Restart();
        game.Release(offTheBoard);

        // The figure is looked up again, because the field still holds the one taken before the
        // restart.
        Assert.Equal(home, game.PlaceOf(game.Figure(0)));
        game.CheckBoard();
        game.Solve();
        Assert.Single(App.Models.User.Cloud.StarsCollected);
    }

    [Fact]
    public void The_board_stays_sound_under_hasty_random_play()
    {
        // A fixed seed repeats the same sequence of actions in every run, so a failure can be
        // reproduced.
        var dice = new Random(7);
        var screen = game.LevelScreen;
        screen.btnSplitBooster.Booster.AddBooster(100);
        var hints = screen.btnHintBooster;
        hints.Booster.AddBooster(100);
        for (var i = 0; i < 4000; i++)
        {
            var anywhere = new Vector2(dice.NextSingle(), dice.NextSingle()) * Display.Size;
            // Arms are tried from the top. While a popup is open, a roll below 60 fails the first
            // guard and becomes a release. Of 200 rolls, 190 are pointer actions, 3 are Escape,
            // and the rest are rare events such as a restart, lost focus or a resize.
            Action act = dice.Next(200) switch
            {
                < 60 when game.Windows.Popups.Count == 0 => () =>
                    game.Press(game.GripOf(game.Figure(dice.Next(game.Board.Figures.Count)))),
                < 120 => () => game.Release(anywhere),
                < 190 => () => game.MoveTo(anywhere),
                < 193 => () => game.PressKey(Key.Escape),
                193 => game.Level.Restart,
                194 => game.Host.LoseFocus,
                195 => screen.btnSplitBooster.OnClick,
                196 => hints.OnClick,
                197 => () => game.Host.Resize(360 + 9 * (i % 60), 640 + 16 * (i % 60)),
                _ => game.Board.ReturnFiguresToDefaultPos,
            };
            act();
            // Checking after every action, and not only at the end, stops at the action that broke
            // the board.
            game.CheckBoard();
        }
    }

    [Fact]
    public void After_a_hint_and_a_drag_the_level_comes_to_rest_and_draws_nothing()
    {
        game.Tap(game.LevelScreen.btnHintBooster);
        game.StepSeconds(2);
        game.Drag(figure, to: goal);
        game.Settle();
        Assert.False(
            Screenshot.WithDevice(device =>
            {
                using var renderer = new FrameRenderer(device);
                // The first call draws what is outstanding. After 30 quiet steps the second must
                // return false, as nothing has changed.
                renderer.Render();
                game.Step(30);
                return renderer.Render();
            })
        );
    }
}
