/*
 * Boots a fresh game in the constructor and gives derived tests the means to act on the console
 * and read its parts. The lookups search the running stage at each access, so they still hold
 * after the window is closed and opened again. Start can be called again within a test: it
 * disposes the current game first, and Dispose ends whichever one is current at the end.
 */
using Tessary.Game.DevTools.DebugConsole;
using Tessary.Game.DevTools.DebugConsole.Window;

namespace Tessary.Tests.DevTools.DebugConsole;

/// <summary>A developer build on its main menu, with an empty log and the console closed.</summary>
public abstract class ConsoleTest : IDisposable
{
    protected static readonly BuildFlags Full = new(CheatsEnabled: true, DevBuild: true);

    protected ConsoleTest() => Start(new() { Flags = Full });

    protected static LogList Logs => DebugTools.Model!.LogList;

    protected static DebugTabs Window => Assert.Single(Stage.FindAll<DebugTabs>());

    protected static bool IsShown => Stage.Find<DebugTabs>() is not null;

    protected static BaseDebugTab ShownTab => Assert.Single(Window.tabsChanger.tabs, tab => tab.IsRunning);

    protected static DebugOverlay Indicator => Stage.Find<DebugOverlay>()!;

    protected static IEnumerable<Text> Texts => Window.SceneObject.GetComponentsInChildren<Text>();

    protected TestGame Game { get; private set; } = null!;

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Start(TestSetup setup)
    {
        Game?.Dispose();
        Game = TestGame.Start(setup);
        // Entries logged while booting would upset tests that compare exact counts and messages.
        DebugTools.Model?.LogList.Clear();
    }

    /// <summary>Presses the console's control that bears this text, opening the window if need be.</summary>
    protected void Press(string caption, bool settles = true)
    {
        // The key toggles the window, so pressing it while the window is open would close it.
        if (!IsShown)
            Game.PressKey(Key.BackQuote);
        Game.Click(
            Game.PointOn(
                Assert.Single(Texts, text => text.Value == caption).SceneObject.GetComponentInParents<Selectable>()!
            )
        );
        if (settles)
            Game.Settle();
    }

    protected void Throw(string message)
    {
        // Guard.Run keeps the exception from reaching the test, and the step gives the console a
        // frame to react.
        Game.ToleratesExceptions = true;
        Guard.Run(() => throw new InvalidOperationException(message));
        Game.Step();
    }

    protected void Inspect(string name)
    {
        Game.Inspect($"console-{name}");
        Assert.All(Texts, text => Assert.False(text.Overflows, $"\"{text.Value}\" doesn't fit."));
    }
}
