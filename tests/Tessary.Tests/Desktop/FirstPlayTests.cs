using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Levels;

namespace Tessary.Tests.Desktop;

public sealed class FirstPlayTests
{
    [X11Fact]
    public void A_new_player_consents_wins_the_first_lesson_and_has_its_star_after_a_kill()
    {
        using var display = new VirtualDisplay();
        using var installation = new Installation();
        PlayFirstLesson(display, installation, "window");
    }

    /// <summary>
    /// Accepts the privacy policy, wins the first lesson by dragging, kills the game, starts it again and
    /// sees the star. Each step's picture is kept as artifacts/screens/<paramref name="pictures"/>-1-consent.png and so on.
    /// </summary>
    internal static void PlayFirstLesson(VirtualDisplay display, Installation installation, string pictures)
    {
        using (var game = new GuidedGame(display, installation))
        {
            game.AwaitPicture();
            Assert.Contains("Accept", game.Twin.VisibleTexts);
            game.Inspect($"{pictures}-1-consent");

            // Whether adverts are asked about too depends on this machine's country.
            while (game.Twin.Windows.GetTopWindow() is PopupInfoNative question)
                game.Tap(question.SceneObject.GetComponentsInChildren<NativeButtonInfo>().Last());
            while (game.Twin.Windows.GetTopWindow() is not ScreenInGame)
                game.TapTowardsLevel();
            Assert.True(game.Twin.Level.IsTutorialActive);
            game.Inspect($"{pictures}-2-lesson");

            while (!game.Twin.Level.Paused)
                game.DragToGoal(game.NextFigure);
            game.Twin.Top<PopupLevelComplete>();
            game.Inspect($"{pictures}-3-won");
            game.Process.Kill();
        }

        // The new twin knows only what the killed process has left in its data folder.
        using var again = new GuidedGame(display, installation);
        again.AwaitPicture();
        again.Twin.Top<ScreenMainMenu>();
        again.TapTowardsLevel();
        again.TapTowardsLevel();
        var buttons = again.Twin.Top<ScreenPackView>().pages[0].levelButtons;
        Assert.True(buttons[0].star.IsActive);
        Assert.Equal(LevelButtonState.LAST_OPENED, buttons[1].state);
        again.Inspect($"{pictures}-4-star");

        again.Process.Terminate();
        Assert.Equal(0, again.Process.WaitForExit().Code);
        Assert.DoesNotContain("[Exception]", File.ReadAllText(Path.Combine(installation.DataFolder, "log.txt")));
    }
}
