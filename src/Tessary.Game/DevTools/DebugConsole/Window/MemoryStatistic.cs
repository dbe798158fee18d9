/*
 * Writes one fixed text into its row at each interval.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed class MemoryStatistic : StatisticItem
{
    protected override void OnInterval() => statisticText.Value = "Profiler not enable";
}
