using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Solver;

/// <summary>The supply of one solve: candidates by brick count, how many of each are wanted, and which are placed.</summary>
public sealed class FormSolverData
{
    public readonly Dictionary<int, Queue<FigureData>> figuresSets;

    /// <summary>The most figures of each size that a solution may have.</summary>
    public readonly Dictionary<int, int> figuresCountByBricskNum;

    public readonly Dictionary<int, Dictionary<string, SetFigure>> figuresFitedInSet;

    /// <summary>The candidates of all sizes, shuffled.</summary>
    public readonly SetFigure[] figures;

    /// <summary>Every size of the sets must have a wanted count.</summary>
    public FormSolverData(Dictionary<int, Queue<FigureData>> figuresSets, Dictionary<int, int> figuresCountByBricksNum)
    {
        this.figuresSets = figuresSets;
        figuresCountByBricskNum = figuresCountByBricksNum;
        figuresFitedInSet = figuresSets.Keys.ToDictionary(size => size, _ => new Dictionary<string, SetFigure>());
        figures = [.. figuresSets.SelectMany(set => set.Value.Select(figure => new SetFigure(set.Key, figure)))];
        ArrayUtil.Shuffle(figures);
    }

    public int FiguresCount => figures.Length;

    /// <summary>The largest size of which a figure is still wanted; 0 when none is.</summary>
    public int LargestMissingSize
    {
        get
        {
            var largest = 0;
            foreach (var size in figuresCountByBricskNum.Keys)
                largest = size > largest && HasRoom(size) ? size : largest;
            return largest;
        }
    }

    /// <summary>The number of candidates whose size is still wanted.</summary>
    public int GetAllFiguresCount() => figuresSets.Where(set => HasRoom(set.Key)).Sum(set => set.Value.Count);

    /// <summary>The next candidate whose size is still wanted; the index is left just past it.</summary>
    public SetFigure? GetNextFigure(ref int index)
    {
        while (index < figures.Length)
        {
            var candidate = figures[index++];
            if (HasRoom(candidate.setId))
                return candidate;
        }
        return null;
    }

    public void AddFitedFigure(SetFigure placed) => figuresFitedInSet[placed.setId][placed.figure.guid] = placed;

    public void ReturnFigure(SetFigure placed) => figuresFitedInSet[placed.setId].Remove(placed.figure.guid);

    /// <summary>Whether each size that is still wanted has some area with at least that many cells.</summary>
    public bool IsValidFreeZonesConfig(List<FreeArea> freeAreas)
    {
        var largestArea = 0;
        foreach (var area in freeAreas)
            largestArea = Math.Max(largestArea, area.cells.Count);
        return largestArea >= LargestMissingSize;
    }

    bool HasRoom(int size) =>
        (figuresFitedInSet.TryGetValue(size, out var placed) ? placed.Count : 0) < figuresCountByBricskNum[size];
}
