/*
 * Times one cold load, then the median of 21 more after a warm-up; the cold one must come first,
 * since a process can compile and load this code afresh only once.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Bench;

/// <summary>Reading the packs, the levels and the figures, as start-up does.</summary>
static class ContentLoadBench
{
    public static void Run() =>
        Measure.InRun(() =>
        {
            Measure.Report("Content: first load, compilation included", Measure.Milliseconds(Load));
            Measure.WarmUp(Load);
            Measure.Report("Content: later load", Measure.MedianMilliseconds(21, Load));
        });

    static void Load()
    {
        PackData.Load();
        GameFieldConfig.Load();
        new FiguresData().Load();
        _ = GameFieldConfig.Levels;
    }
}
