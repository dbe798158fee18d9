using Tessary.Game.DevTools.DebugConsole.Actions;
using Tessary.Game.DevTools.DebugConsole.Window;

namespace Tessary.Game.DevTools.DebugConsole;

/// <summary>The way to the debug console. In a build without cheats it has no parts, and every call does nothing.</summary>
public static class DebugTools
{
    static readonly RunLocal<DebugUI?> debugUI = new(() => AppConfig.CHEATS_ENABLED ? new DebugUI() : null);
    static readonly RunLocal<DebugModel?> model = new(() => AppConfig.CHEATS_ENABLED ? new DebugModel() : null);
    static readonly RunLocal<bool> autoShow = new();
    static readonly RunLocal<string> hotKey = new(() => "");

    public static bool AutoShow => autoShow.Value;

    /// <summary>The key that opens and closes the window: "`", or the name of a <see cref="Key"/>.</summary>
    public static string HotKey => hotKey.Value;

    public static DebugUI? DebugUI => debugUI.Value;

    public static DebugModel? Model => model.Value;

    /// <summary>For the console's own components, which exist only where the model does.</summary>
    internal static LogList Logs => Model!.LogList;

    public static void Initialize(bool autoShow, string hotKey)
    {
        (DebugTools.autoShow.Value, DebugTools.hotKey.Value) = (autoShow, hotKey);
        DebugUI?.Initialize();
    }

    public static void AddAction(string title, Action? action, int tabNum) => Model?.AddAction(title, action, tabNum);

    public static void AddSeparator(int tabNum) => Model?.AddSeparator(tabNum);

    public static void AddKeyAction(Key key, Action? action) => Model?.AddKeyAction(key, action);

    public static DebugActionData<T>? AddSwitchAction<T>(
        Func<T, string> titleMethod,
        Action<T>? action,
        int tabNum,
        int index,
        params T[] states
    ) => Model?.AddSwitchAction(titleMethod, action, tabNum, index, states);
}
