/*
 * Times the field layout of each level separately, then reports the median and the slowest. A
 * level becomes an action that is warmed up together with the others and timed nine times.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Bench;

/// <summary>Laying out the field of every shipped level.</summary>
static class LayoutBench
{
    public static void Run() =>
        Measure.InRun(() =>
        {
            GameFieldConfig.Load();
            var layouts = GameFieldConfig.Levels.ConvertAll(LayoutOf);
            Measure.WarmUp(() => layouts.ForEach(layOut => layOut()));

            var times = layouts.ConvertAll(layOut => Measure.MedianMilliseconds(9, layOut));
            Measure.Report("Layout: median level", Measure.Median(times));
            Measure.Report($"Layout: slowest of {times.Count} levels", times.Max(), target: 5);
        });

    static Action LayoutOf(GameFieldConfig level)
    {
        // The figures are looked up once, outside the returned action, so that the timing covers
        // only creating the field data and fitting it.
        FigureData[] figures = [.. level.figures.Select(guid => FiguresData.Instance.GetFigure(guid)!)];
        return () => GameFieldData.CreateFieldData(level).FitToAspect(1.5f, figures);
    }
}
