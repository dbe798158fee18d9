/*
 * Gives the editor tests their common gestures as extensions of the running game. They go through
 * real clicks and keys, so a control that is blocked or covered shows up as a failure.
 */
using Tessary.Game.DevTools.Editors;

namespace Tessary.Tests.DevTools.Editors;

/// <summary>What a developer does in the editors.</summary>
static class EditorHand
{
    /// <summary>
    /// The start screen has to be set before booting, as the game opens it while it starts.
    /// </summary>
    public static TestGame StartOn(ScreenIds.Screens screen) =>
        TestGame.Start(new TestSetup { BeforeBoot = () => Main.StartScreen = screen });

    extension(TestGame game)
    {
        public Vector2 PointOn(CellGridView grid, int x, int y) => game.PointOn(grid.GetCell(x, y)!.renderer);

        /// <summary>Presses the plus or the minus button until the field shows the value.</summary>
        public void Dial(NumField number, int value)
        {
            var button = value > number.Value ? number.incrementButton : number.decrementButton;
            // The number of presses is fixed beforehand, so a field that stops at a limit fails
            // the check below and doesn't loop forever.
            for (var presses = Math.Abs(value - number.Value); presses > 0; presses--)
                game.Click(game.PointOn(button));
            Assert.Equal(value, number.Value);
        }

        public void Choose(Dropdown dropdown, int index)
        {
            game.Tap(dropdown);
            var list = dropdown.SceneObject.GetComponentInChildren<ScrollView>()!;
            // Scrolls in proportion to the index, so that the option is in view for the tap: index
            // 3 of 7 gives 0.5. The list needs at least two options.
            list.NormalizedPosition = (float)index / (dropdown.Options.Count - 1);
            game.Tap(list.SceneObject.GetComponentsInChildren<Toggle>().ElementAt(index));
        }

        public void Append(InputField input, string text)
        {
            game.Tap(input);
            // Moves the caret behind the existing text, so that typing adds to it.
            game.PressKey(Key.End);
            game.Type(text);
            game.PressKey(Key.Enter);
        }
    }
}
