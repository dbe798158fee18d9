using Tessary.Game.AppCore.Models;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

/// <summary>An entry's place in the list. A <see cref="LogItem"/> shows it only while it is in view.</summary>
public sealed class LogLine(LogData data)
{
    public LogData Data => data;

    /// <summary>Whether it passes the filters.</summary>
    public bool IsVisible { get; set; }

    public bool IsUnfolded { get; set; }

    public float Height { get; set; } = LogItem.FoldedHeight;
}
