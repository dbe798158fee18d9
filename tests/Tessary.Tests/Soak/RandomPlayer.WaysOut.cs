/*
 * Gives the random player two sensible routines which prove that it isn't stuck: one returns from
 * wherever it is to the main menu, the other completes an open lesson. Both let go of the mouse,
 * then settle, check and act in turn until the goal is reached, and fail the test after a set
 * number of actions. Successes are counted in Seen.
 */
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Tutorials;

namespace Tessary.Tests.Soak;

// Whatever the random moves have led to, a player who then acts sensibly must get on.
sealed partial class RandomPlayer
{
    /// <summary>
    /// Twenty actions may be tried; the check after the twentieth fails. FinishLesson allows forty.
    /// </summary>
    const int MostSteps = 20;

    void ReturnToMainMenu()
    {
        LetGo();
        for (var steps = 0; ; steps++)
        {
            game.Settle();
            if (game.Windows.GetTopWindow() is ScreenMainMenu menu && ReachableControls().Contains(menu.btnPlay))
                break;
            Assert.True(steps < MostSteps, $"There is no way out of {Place}.");
            Note($"  leaving {Place}");

            // The back key leads out of everything but a level, which it pauses, and a question of consent.
            var exit = game.Windows.GetTopWindow() switch
            {
                PopupPause pause => pause.btnBack,
                PopupYesNo question when game.Windows.Popups is [.., PopupPause, _] => question.btnYes,
                PopupInfoNative { IsUseBackButton: false } consent => consent
                    .SceneObject.GetComponentsInChildren<NativeButtonInfo>()
                    .Last()
                    .RequireComponent<Button>(),
                _ => null,
            };
            // An exit that is covered or unusable isn't clicked, and Escape is tried in its place.
            if (exit is not null && ReachableControls().Contains(exit))
                game.Click(Centre(exit));
            else
                game.PressKey(Key.Escape);
        }
        Count("(ways out found)");
    }

    void FinishLesson()
    {
        if (App.location is not { IsOpen: true, IsTutorialActive: true, levelNum: < TutorialsList.SkipLesson } lesson)
            return;
        LetGo();
        for (var steps = 0; ; steps++)
        {
            game.Settle();
            if (!lesson.IsOpen || game.Windows.Popups.Any(popup => popup is PopupLevelComplete))
                break;
            Assert.True(steps < 2 * MostSteps, $"Lesson {lesson.levelNum + 1} can't be finished.");
            // A window or a control outside the level ends the attempt uncounted, since the lesson
            // can't be judged then.
            if (Board is null || ReachableControls().Exists(it => !it.Transform.IsUnder(game.LevelScreen.Transform)))
                return;
            if (Stage.Find<TutorialPointObjectAnimationController>() is { } pointer)
                game.Click(Centre(pointer.RequireComponent<Button>()));
            else
                Solve();
        }
        Count($"(lesson {lesson.levelNum + 1} finished)");
    }
}
