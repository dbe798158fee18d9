/*
 * Checks a text field and a drop-down inside a card, using simulated taps, keys and wheel turns.
 * Show puts the control over the game's screen, and the events the control raises are collected
 * and compared at the end.
 */
namespace Tessary.Tests.AppCore;

public sealed class FieldTests
{
    [Fact]
    public void A_text_field_edits_at_its_caret_and_keeps_the_back_key_to_itself()
    {
        using var game = TestGame.Start();
        Show(game, Ui.InputField(out var field, "Search"));
        List<string> ended = [];
        field.EditEnded += ended.Add;

        game.Tap(field);
        game.Type("bo\U0001F600at");
        // Two steps left put the caret before "at", and Backspace removes the emoji whole, though
        // it is two chars long. Home and Delete take the "b", leaving "oat", so the "m" typed next
        // makes "moat".
        foreach (var key in new[] { Key.Left, Key.Left, Key.Backspace, Key.Home, Key.Delete })
            game.PressKey(key);
        game.Type("m");
        Assert.True(InputField.IsTyping);
        game.Back();

        Assert.Equal(["moat"], ended);
        Assert.False(InputField.IsTyping);
        // The back key ended the editing and went no further, so no window opened.
        Assert.Empty(game.Windows.Popups);
    }

    [Fact]
    public void A_long_drop_down_opens_at_its_choice_scrolls_and_reports_another()
    {
        using var game = TestGame.Start();
        Show(
            game,
            Ui.Column(
                    12,
                    Ui.InputField(out _, "Search"),
                    Ui.Checkbox(out var box, Ui.Title("dialog.yes")),
                    Ui.Dropdown(out var dropdown)
                )
                .FillingWidth()
        );
        dropdown.Options = [.. Enumerable.Range(0, 300).Select(number => $"Option {number}")];
        // Set before the handler is added, so that the player's choice is the one change recorded.
        dropdown.Value = 200;
        List<int> changes = [];
        dropdown.ValueChanged += changes.Add;

        game.Tap(box);
        game.Tap(dropdown);
        var items = dropdown.SceneObject.GetComponentsInChildren<Toggle>().ToList();
        Screenshot.Save("fields");
        // The wheel turns over item 200, where the list should have opened, and brings item 210
        // within reach.
        game.Scroll(game.PointOn(items[200]), -4);
        game.Tap(items[210]);

        Assert.Equal([210], changes);
        // One text is left, the caption with the new choice, so the list has closed.
        Assert.Equal(["Option 210"], dropdown.SceneObject.GetComponentsInChildren<Text>().Select(text => text.Value));
    }

    static void Show(TestGame game, SceneObject control) =>
        Ui.Overlay(Ui.Card(control)).Spawn(game.Windows.canvasTransform);
}
