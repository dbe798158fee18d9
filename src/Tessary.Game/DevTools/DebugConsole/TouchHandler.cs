/*
 * Runs the console's keyboard shortcuts, checking them once a frame. The hot key is resolved from
 * its name when the component is created, so DebugTools.Initialize must have set the name before.
 */
namespace Tessary.Game.DevTools.DebugConsole;

/// <summary>Watches the hot key and the keys that actions are bound to, except while a text is being typed.</summary>
public sealed class TouchHandler : Component
{
    Key hotKey;

    protected override void OnCreate() => hotKey = KeyNamed(DebugTools.HotKey);

    protected override void OnFrame()
    {
        if (Keyboard.Stroke == Key.None || InputField.IsTyping)
            return;

        if (Keyboard.WasPressed(hotKey))
            ToggleWindow();
        // An action must not call AddKeyAction while it runs here, as a list changed during its
        // enumeration throws.
        foreach (var action in DebugTools.Model!.KeyActionsList)
        {
            if (Keyboard.WasPressed(action.Key))
                action.Execute();
        }
    }

    /// <summary>
    /// Ignores case. A name that fits no key yields the enum's default value.
    /// </summary>
    static Key KeyNamed(string name) =>
        name == "`"
            ? Key.BackQuote
            : Array.Find(Enum.GetValues<Key>(), key => name.Equals(key.ToString(), StringComparison.OrdinalIgnoreCase));

    static void ToggleWindow()
    {
        var window = DebugTools.DebugUI!;
        if (window.IsShown)
            window.Hide();
        else
            window.Show();
    }
}
