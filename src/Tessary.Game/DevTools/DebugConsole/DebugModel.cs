using Tessary.Game.AppCore.Models;
using Tessary.Game.DevTools.DebugConsole.Actions;

namespace Tessary.Game.DevTools.DebugConsole;

/// <summary>One row of the device information.</summary>
public sealed record InfoData(string Title, string Info);

/// <summary>What the console knows, whether or not its window is open.</summary>
public sealed class DebugModel
{
    /// <summary>Whether the log is being recorded.</summary>
    public bool IsActiveLogger { get; set; } = true;

    public LogList LogList { get; } = new();

    /// <summary>The buttons and separators of all action tabs, in the order of their registration.</summary>
    public List<DebugToolViewBase> ViewsList { get; } = [];

    public List<DebugActionData> KeyActionsList { get; } = [];

    public List<InfoData> InfoList { get; } = [];

    /// <summary>Has a development build show every analytics event in a dialog.</summary>
    public bool IsAnalyticsShowDebug { get; set; }

    public void AddAction(string title, Action? action, int tabNum) =>
        ViewsList.Add(
            new DebugActionData
            {
                DataTitle = title,
                Action = action,
                TabNum = tabNum,
            }
        );

    /// <summary>Not supported: only a switch has a title that changes.</summary>
    public void AddAction(Func<string> titleGetter, Action? action, int tabNum) => throw new NotImplementedException();

    public void AddSeparator(int tabNum) => ViewsList.Add(new DebugToolViewBase { TabNum = tabNum });

    public void AddKeyAction(Key key, Action? action) =>
        KeyActionsList.Add(new DebugActionData { Key = key, Action = action });

    public DebugActionData<T> AddSwitchAction<T>(
        Func<T, string> titleMethod,
        Action<T>? action,
        int tabNum,
        int index,
        params T[] states
    )
    {
        var added = DebugActionData<T>.Create(action, titleMethod, tabNum, index, states);
        ViewsList.Add(added);
        return added;
    }

    public void AddLog(LogData? data)
    {
        if (IsActiveLogger)
            LogList.Add(data);
    }
}
