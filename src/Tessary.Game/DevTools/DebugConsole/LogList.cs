using System.Globalization;
using Tessary.Game.AppCore.Models;

namespace Tessary.Game.DevTools.DebugConsole;

/// <summary>The captured log. It grows until it is cleared, and nothing of it is saved.</summary>
public sealed class LogList
{
    /// <summary>Takes an entry and its repeats for the same.</summary>
    internal static readonly IEqualityComparer<LogData> SameKind = EqualityComparer<LogData>.Create(
        (one, other) => one?.Equals(other) == true,
        entry => HashCode.Combine(entry.Type, entry.Message, entry.StackTrace)
    );

    readonly List<LogData> logs = [];
    readonly List<LogData> collapsedLogs = [];
    readonly HashSet<LogData> kinds = new(SameKind);
    readonly HashSet<LogData> showedExceptons = [];
    int logsCount;
    int warningsCount;
    int exceptionCount;

    public event Action<LogData>? LogEvent;
    public event Action? ClearEvent;

    public string LogsCount => Format(logsCount);

    public string WarningsCount => Format(warningsCount);

    /// <summary>Only exceptions count: errors and failed assertions are listed, but counted nowhere.</summary>
    public string ErrorsCount => Format(exceptionCount);

    public bool HasErrors => exceptionCount > 0;

    /// <summary>Whether there is an exception for which the console has not yet opened.</summary>
    public bool HasUnshowedErrors => showedExceptons.Count < exceptionCount;

    public static string Format(int count) => count < 1000 ? count.ToString(CultureInfo.InvariantCulture) : "999+";

    /// <summary>Collapsed, the list holds the first entry of each kind, which carries the count of them all.</summary>
    public IReadOnlyList<LogData> GetList(bool isCollapsed) => isCollapsed ? collapsedLogs : logs;

    public void Add(LogData? data)
    {
        if (data is null)
            return;

        logs.Add(data);
        Tally(data.Type);
        if (kinds.TryGetValue(data, out var first))
        {
            first.Count++;
        }
        else
        {
            data.Count = 1;
            kinds.Add(data);
            collapsedLogs.Add(data);
        }
        LogEvent?.Invoke(data);
    }

    public void Clear()
    {
        logs.Clear();
        collapsedLogs.Clear();
        kinds.Clear();
        showedExceptons.Clear();
        logsCount = warningsCount = exceptionCount = 0;
        ClearEvent?.Invoke();
    }

    public void UpdateShowedExceptons() =>
        showedExceptons.UnionWith(logs.Where(entry => entry.Type == LogType.Exception));

    void Tally(LogType type)
    {
        if (type == LogType.Log)
            logsCount++;
        else if (type == LogType.Warning)
            warningsCount++;
        else if (type == LogType.Exception)
            exceptionCount++;
    }
}
