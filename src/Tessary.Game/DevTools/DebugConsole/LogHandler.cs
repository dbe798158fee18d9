using Tessary.Game.AppCore.Models;

namespace Tessary.Game.DevTools.DebugConsole;

/// <summary>Copies the engine's log into the console's.</summary>
public sealed class LogHandler : Component
{
    public void HandleLog(string message, string stacktrace, LogType type)
    {
        var model = DebugTools.Model!;
        var entry = new LogData
        {
            Message = message,
            StackTrace = stacktrace,
            Type = type,
            Time = Clock.Now,
        };

        // A pause that was forgotten when the window closed must not swallow an error.
        if (entry.IsError && !DebugTools.DebugUI!.IsShown)
            model.IsActiveLogger = true;
        model.AddLog(entry);
    }

    protected override void OnEnable() => Log.MessageReceived += HandleLog;

    protected override void OnDisable() => Log.MessageReceived -= HandleLog;
}
