/*
 * Shows the interval's mean frame rate to two decimals, coloured by range: 19.99 gets the error
 * colour, 20 the warning colour and 40 the good one.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed class FpsStatistic : StatisticItem
{
    protected override void OnInterval()
    {
        statisticText.Value = $"{FrameRate:F2}";
        statisticText.Color = FrameRate switch
        {
            < 20 => DebugColors.ErrorColor,
            < 40 => DebugColors.WarningColor,
            _ => DebugColors.GoodColor,
        };
    }
}
