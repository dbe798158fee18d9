using System.Diagnostics;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Game.DevTools.Solver;

/// <summary>
/// Covers the <see cref="CellType.EMPTY"/> cells of a form with figures, depth first and always at the first free cell.
/// It works on the form's own cells and serves one solve. A failure leaves the form as it was; a timeout leaves it half covered.
/// </summary>
public sealed partial class FormSolver
{
    public static readonly IntVector2 left = new(-1, 0);
    public static readonly IntVector2 right = new(1, 0);
    public static readonly IntVector2 top = new(0, 1);
    public static readonly IntVector2 down = new(0, -1);
    public static readonly IntVector2[] directions = [left, right, top, down];

    /// <summary>The placed figures by guid, in the order of placing.</summary>
    public readonly OrderedDictionary<string, FigureData> usedFigures = [];

    /// <summary>Where each placed figure's cell (0, 0) lies in the form.</summary>
    public readonly OrderedDictionary<string, IntVector2> usedFiguresPos = [];

    public FigurePutingResult result;

    /// <summary>Allows one figure of each <see cref="FigureData.original"/>; otherwise one of each guid.</summary>
    public bool useOnlyUniqueFigures = true;

    public TimeSpan solvMaxTime = TimeSpan.FromSeconds(10);

    /// <summary>The number of candidates that the search drew.</summary>
    public int debugCount;

    // A stopwatch timestamp: the search runs within one frame, where the game's clock may stand still.
    long solvStartTime;

    public FormSolver(GameFieldConfig form)
    {
        cells = form.GetCellMatrix();
        size = form.size;
        isFree = IsFree;
    }

    /// <summary>Searches with at most the wanted number of figures of each size, for at most <see cref="solvMaxTime"/>.</summary>
    public void Solv(FormSolverData data)
    {
        solvStartTime = Stopwatch.GetTimestamp();
        debugCount = 0;
        Finish(Search(data, firstRow: 0));
    }

    /// <summary>Searches with any of the figures, each at most once, for as long as it takes.</summary>
    public void Solv(List<FigureData> figures)
    {
        var shuffled = figures.ToArray();
        ArrayUtil.Shuffle(shuffled);
        Finish(Search(shuffled, firstRow: 0));
    }

    void Finish(FigurePutingResult outcome)
    {
        result = outcome;
        if (result == FigurePutingResult.FIGURE_NOT_INSERTED)
            Log.Error("Form Can't by solved with this figures set");
        else if (result == FigurePutingResult.TIMEOUT)
            Log.Error("Something goes wrong, timeout");
    }

    FigurePutingResult Search(FormSolverData data, int firstRow)
    {
        if (Stopwatch.GetElapsedTime(solvStartTime) > solvMaxTime)
            return FigurePutingResult.TIMEOUT;
        if (FindFreeCell(firstRow) is not { } free)
            return FigurePutingResult.SUCCESS;
        if (!HasRoomFor(data, free.y))
            return FigurePutingResult.FIGURE_NOT_INSERTED;

        var index = 0;
        while (data.GetNextFigure(ref index) is { } candidate)
        {
            debugCount++;
            if (!TryPlace(candidate.figure, free))
                continue;

            data.AddFitedFigure(candidate);
            var outcome = Search(data, free.y);
            if (outcome != FigurePutingResult.FIGURE_NOT_INSERTED)
                return outcome;
            data.ReturnFigure(candidate);
            TakeBack(candidate.figure);
        }
        return FigurePutingResult.FIGURE_NOT_INSERTED;
    }

    FigurePutingResult Search(FigureData[] figures, int firstRow)
    {
        if (FindFreeCell(firstRow) is not { } free)
            return FigurePutingResult.SUCCESS;

        foreach (var figure in figures)
        {
            if (!TryPlace(figure, free))
                continue;
            if (Search(figures, free.y) == FigurePutingResult.SUCCESS)
                return FigurePutingResult.SUCCESS;
            TakeBack(figure);
        }
        return FigurePutingResult.FIGURE_NOT_INSERTED;
    }
}
