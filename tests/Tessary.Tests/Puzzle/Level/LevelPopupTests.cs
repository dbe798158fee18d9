/*
 * Drives the popups of a level, the pause menu and the one shown after a win, and checks where
 * their buttons lead. Pause and Win open a level, bring up the popup and return it, so a test can
 * go on from there. The last test covers a running level with a popup or a sheet and checks that a
 * drag doesn't get through to the figures.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens.Levels;
using Tessary.Game.Puzzle.Views;
using Tessary.Local.StandIns;
using Tessary.Tests.Puzzle.Screens;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.Puzzle.Level;

public sealed class LevelPopupTests : MenuTest
{
    const int Garden = 1;

    [Fact]
    public void The_pause_popup_switches_sound_and_only_a_tap_beside_its_card_resumes()
    {
        var popup = Pause(Garden, 10);
        Game.Tap(popup.btnSoundToggle);
        Assert.False(App.Models.Settings.HasSounds);
        Game.Inspect("pause");

        // This point lies 15 pixels left of the button's corner, still on the card, so the level
        // has to stay paused. The next click falls outside the card and resumes it.
        Game.Click(popup.btnRestart.RectTransform.ScreenRect.Min - new Vector2(15, 0));
        Game.Settle();
        Assert.True(Game.Level.Paused);
        Game.Click(new Vector2(270, 150));
        Game.Settle();
        Assert.False(Game.Level.Paused);
    }

    [Fact]
    public void Restart_puts_the_figures_back_and_a_lesson_has_none()
    {
        Game.OpenLevel(Garden, 0);
        var start = Game.PlaceOf(Game.Figure(0));
        Game.Drag(Game.Figure(0), to: Game.GoalOf(0));

        Game.Back();
        Game.Tap("Restart");

        Assert.Equal((start, false), (Game.PlaceOf(Game.Figure(0)), Game.Level.Paused));
        // Level 0 of pack 0 is a lesson, and there the restart button is not shown.
        Assert.False(Pause(0, 0).btnRestart.IsRunning);
        Screenshot.Save("pause-lesson");
    }

    [Fact]
    public void Leaving_asks_first_only_after_a_booster_was_used()
    {
        // No booster has been used here, so the tap leads straight to the list. After the hint
        // below, the same button asks first: No stays in the paused level and Yes leaves it
        // without a star.
        Game.Tap(Pause(Garden, 0).btnBack);
        Assert.Equal(Pack("Garden"), Game.Top<ScreenPackView>().data);

        Game.OpenLevel(Garden, 0);
        Game.Tap(Game.LevelScreen.btnHintBooster);
        Game.Back();
        Game.Tap("Levels");
        Game.Tap("No");
        Assert.True(Game.Level.Paused);
        Game.Tap("Levels");
        Game.Tap("Yes");

        Assert.Equal("0/40", Game.Top<ScreenPackView>().starsCollected.Value);
    }

    [Fact]
    public void A_won_level_can_be_replayed_and_leads_to_the_next()
    {
        var popup = Win(10);
        Assert.Equal("Level 11", popup.txtLevelNum.Value);
        Game.Inspect("level-complete");

        Game.Tap(popup.btnReplay);
        // Levels count from 0 and their captions from 1, so index 10 reads "Level 11". Replay
        // keeps the index, and Next moves it to 11.
        Assert.Equal(10, Game.Level.levelNum);
        Game.Solve();
        Game.Tap("Next");
        Assert.Equal((11, false), (Game.Level.levelNum, Game.Level.Paused));
    }

    [Fact]
    public void Home_the_back_key_and_next_after_the_last_level_lead_to_the_list()
    {
        Game.Tap(Win(0).btnHome);
        Assert.Equal("1/40", Game.Top<ScreenPackView>().starsCollected.Value);

        Win(1);
        Game.Back();
        Assert.Equal("2/40", Game.Top<ScreenPackView>().starsCollected.Value);

        // Index 39 is the last of 40 levels, so Next has no level to open and goes to the list.
        // The star count grows by one with each win, which also shows that all three ways out keep
        // the star.
        Game.Tap(Win(39).btnNext);
        Assert.Equal("3/40", Game.Top<ScreenPackView>().starsCollected.Value);
    }

    [Theory]
    [InlineData("popup")]
    [InlineData("sheet")]
    public void A_press_on_a_shade_over_a_running_level_reaches_no_figure(string cover)
    {
        Game.OpenLevel(Garden, 10);
        var figure = Game.Figure(0);
        // The points are taken before anything covers the level, so the drag below is one that
        // would carry the figure to its goal if the press got through.
        var (start, from, to) = (Game.PlaceOf(figure), Game.GripOf(figure), Game.GripOf(figure, Game.GoalOf(0)));
        if (cover == "popup")
        {
            Game.Windows.ShowPopup(
                POPUP_BUY_BOOSTER,
                new BuyBoosterPopupData(
                    BoosterType.HINT_BOOSTER,
                    BuyBoosterRecept.recept1,
                    StatisticLogLocations.IN_LEVEL
                )
            );

            // A popup pauses the level beneath it, and a paused level takes no press at all; so the level is set
            // going again, and the shade alone has to keep the press.
            Game.Settle();
            Game.Level.Paused = false;
        }
        else
        {
            // What an outside service shows comes up over a level that goes on.
            Sheet.Show('!', "testAds.name", [], new SheetChoice("testAds.close", () => { }));
            Game.Settle();
        }

        // A paused level would ignore the drag anyway, and the test would then prove nothing about
        // the shade.
        Assert.False(Game.Level.Paused);
        Game.Drag(from, to);
        Game.Settle();

        Assert.Equal((start, FigureMoveType.IDLE), (Game.PlaceOf(figure), figure.MoveType));
    }

    PopupPause Pause(int pack, int level)
    {
        Game.OpenLevel(pack, level);
        Game.Tap(Game.LevelScreen.btnPause);
        return Game.Top<PopupPause>();
    }

    PopupLevelComplete Win(int level)
    {
        Game.OpenLevel(Garden, level);
        Game.Solve();
        return Game.Top<PopupLevelComplete>();
    }
}
