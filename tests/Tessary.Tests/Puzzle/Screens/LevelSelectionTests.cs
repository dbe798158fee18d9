/*
 * Checks the list of a pack's levels: the state of its buttons, the page it opens on and the ways
 * to turn pages. Pass prepares the progress before the screen is shown, and Screen, Buttons and
 * OpenPage read the result from whichever list is on top. A page holds up to 20 levels, so a pack
 * of 40 has two.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Screens.Levels;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;
using static Tessary.Game.Puzzle.Screens.Levels.LevelButtonState;

namespace Tessary.Tests.Puzzle.Screens;

public sealed class LevelSelectionTests : MenuTest
{
    ScreenPackView Screen => Game.Top<ScreenPackView>();

    /// <summary>
    /// Joined page after page, so a button's index here is also the index of its level.
    /// </summary>
    List<PackLevelButton> Buttons => [.. Screen.pages.SelectMany(page => page.levelButtons)];

    /// <summary>
    /// The open page is the one whose left edge lies at the left of the screen. While pages are
    /// moving none may be there and Single fails, so a turn must come to rest first.
    /// </summary>
    int OpenPage => Screen.pages.Single(page => Math.Abs(page.RectTransform.ScreenRect.X) < 0.01).num;

    [Fact]
    public void The_buttons_show_stars_and_progress_and_follow_a_change()
    {
        // Ten levels are passed and index 6 is skipped, which gives 9 stars. Button "7" is
        // therefore open without a star, index 10 is next to play and index 11 is still locked.
        Pass(Pack("First Steps"), 10, skipped: 6);

        Show<ScreenPackView>(SCREEN_PACK_VIEW);

        Assert.Equal(("FIRST STEPS", "9/40"), (Screen.packName.Value, Screen.starsCollected.Value));
        Assert.Equal(
            [("6", UNLOCKED, true), ("7", UNLOCKED, false), ("11", LAST_OPENED, false), ("12", LOCKED, false)],
            ((int[])[5, 6, 10, 11])
                .Select(i => Buttons[i])
                .Select(it => (it.levelNum.Value, it.state, it.star.IsActive))
        );
        Game.Inspect("levels");

        App.Models.SaveData.OpenNextLevelInCurrentPack();
        Assert.Equal(LAST_OPENED, Buttons[11].state);
    }

    [Fact]
    public void An_open_level_starts_and_a_locked_one_does_not()
    {
        Pass(Pack("Garden"), 2);
        Show<ScreenPackView>(SCREEN_PACK_VIEW, Pack("Garden"));

        // The locked level is tapped first. Had it opened, the list would be gone and the second
        // tap could not start level 2.
        Game.Tap(Buttons[3]);
        Game.Tap(Buttons[2]);

        Assert.Equal((Pack("Garden"), 2), (Game.Level.packData, Game.Level.levelNum));
    }

    /// <summary>
    /// Index 19 is the last on page 1 and 20 the first on page 2. Progress 40 is past the end and
    /// stays on page 2. With progress 30, last played 3 wins and gives page 1; with progress 0,
    /// level 25 is locked and the next to play decides.
    /// </summary>
    [Theory]
    [InlineData(0, null, 1)]
    [InlineData(19, null, 1)]
    [InlineData(20, null, 2)]
    [InlineData(40, null, 2)]
    [InlineData(30, 3, 1)]
    [InlineData(30, 25, 2)]
    [InlineData(0, 25, 1)]
    [InlineData(20, 25, 2)]
    public void After_a_restart_the_first_frame_shows_the_page_last_played_while_it_is_open_or_else_the_next_to_play(
        int progress,
        int? lastPlayed,
        int page
    )
    {
        Pass(Pack("Garden"), progress);
        if (lastPlayed is { } level)
            App.Models.SaveData.SetLastPlayedLevelForPack(Pack("Garden"), level);
        Game.Restart();

        Game.Windows.ShowScreen(SCREEN_PACK_VIEW, Pack("Garden"));
        // A single step and no settling, so a list that opened on another page and then slid over
        // would fail.
        Game.Step();

        Assert.Equal((page, page > 1, page < 2), (OpenPage, Screen.btnLeft.IsRunning, Screen.btnRight.IsRunning));
    }

    [Theory]
    [InlineData(7, new[] { 7 })]
    [InlineData(45, new[] { 20, 20, 5 })]
    public void The_last_page_may_be_partly_filled(int levels, int[] buttons)
    {
        var pack = new PackData
        {
            guid = "odd",
            name = "Odd",
            levels = [.. PackData.Packs.SelectMany(it => it.levels).Take(levels)],
        };
        // This makes the last level the next to play, so the list opens on its last page and the
        // last button can be pointed at.
        Pass(pack, levels - 1);

        Show<ScreenPackView>(SCREEN_PACK_VIEW, pack);

        Assert.Equal(buttons, Screen.pages.Select(page => page.levelButtons.Count));
        Game.PointOn(Buttons[^1]);
        Game.Inspect($"levels-{levels}");
    }

    [Fact]
    public void Pages_turn_by_arrow_wheel_and_a_swipe_that_begins_on_an_open_level()
    {
        Show<ScreenPackView>(SCREEN_PACK_VIEW, Pack("Garden"));

        var start = Game.PointOn(Buttons[0]);
        // The swipe starts on a button that would open a level if tapped, so it must count as a
        // turn of the page and not as a tap.
        Game.Drag(start, start - new Vector2(45, 0));
        Game.StepSeconds(2);
        Assert.Equal(2, OpenPage);
        Game.Scroll(Middle, 1);
        Game.StepSeconds(2);
        Assert.Equal(1, OpenPage);
        Game.Tap(Screen.btnRight);
        Game.StepSeconds(2);
        Assert.Equal(2, OpenPage);
    }
}
