using Tessary.Game.DevTools.DebugConsole.LogView;

namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>Keeps the indicator, and the console's window for as long as that is shown.</summary>
public sealed class DebugUI
{
    SceneObject container = null!;
    DebugOverlay debugOverlay = null!;
    DebugTabs? debugTabs;

    public bool IsShown => debugTabs is { Exists: true };

    public void Initialize()
    {
        // With an event system of its own, the console answers even if the game never gets as far as its canvas.
        container = new SceneObject("DebugTools")
            .With(new LogHandler())
            .With(new TouchHandler())
            .With(new EventSystem())
            .KeepAcrossScenes()
            .Spawn();
        debugOverlay = Spawn<DebugOverlay>(DebugOverlay.TemplatePath);
        if (DebugTools.AutoShow)
            Show();
    }

    public void Show()
    {
        if (!IsShown)
            debugTabs = Spawn<DebugTabs>(DebugTabs.TemplatePath);
        debugOverlay.Hide();
    }

    public void Hide()
    {
        // Destruction waits for the end of the frame, and by then the next window may be open.
        debugTabs?.SceneObject.Hidden().Destroy();
        debugTabs = null;
    }

    /// <summary>Turns a window that is shown to the log.</summary>
    public void ShowConsole() => debugTabs?.OpenTab<ConsoleTab>();

    T Spawn<T>(string name)
        where T : Component => Resources.Require<Template>(name).Instantiate<T>(container.Transform);
}
