/*
 * Shows SampledTexture.LoadedCount, read anew at each interval.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed class TexturesStatistic : StatisticItem
{
    protected override void OnInterval() => statisticText.Value = $"{SampledTexture.LoadedCount}";
}
