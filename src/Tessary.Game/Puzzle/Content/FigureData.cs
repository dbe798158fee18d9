namespace Tessary.Game.Puzzle.Content;

/// <summary>A polyomino on its bounding box; the <see cref="CellType.FULL"/> cells are its bricks.</summary>
public sealed class FigureData : CellsGridData
{
    public int bricks;

    /// <summary>The guid of the first catalogue figure of which this one is a rotation.</summary>
    public string original = "";

    public string guid = "";

    /// <summary>The leftmost brick of the top row.</summary>
    public IntVector2 topLeftFullCell;

    /// <summary>The top brick of the left column.</summary>
    public IntVector2 leftTopFullCell;

    public Vector2 Pivot => new((size.x - 1) * 0.5f, (size.y - 1) * 0.5f);

    /// <summary>A figure without cells, under a guid that the catalogue doesn't have.</summary>
    public static FigureData Create() =>
        new() { guid = ContentGuid.Unused(guid => FiguresData.Instance.GetFigure(guid) is not null) };

    public static string GetGuid() => ContentGuid.Draw();

    public static float GetRotationInDegrees(FigureRotation rotation) =>
        Enum.IsDefined(rotation) ? (int)rotation * 90f : 0f;

    public static FigureData RotateFigure(FigureData source, FigureRotation rotation)
    {
        var last = source.size - 1;
        var turned = new IntVector2(source.size.y, source.size.x);
        return rotation switch
        {
            FigureRotation.R_90 => source.Map(turned, pos => new IntVector2(last.y - pos.y, pos.x)),
            FigureRotation.R_180 => source.Map(source.size, pos => last - pos),
            FigureRotation.R_270 => source.Map(turned, pos => new IntVector2(pos.y, last.x - pos.x)),
            _ => source.Map(source.size, pos => pos),
        };
    }

    public static FigureData ReflectByYAxis(FigureData source) =>
        source.Map(source.size, pos => new IntVector2(source.size.x - 1 - pos.x, pos.y));

    public FigureData RotateFigure(FigureRotation rotation) => RotateFigure(this, rotation);

    public FigureData ReflectByYAxis() => ReflectByYAxis(this);

    /// <summary>Compares shapes alone, whatever the guids.</summary>
    public bool IsSame(FigureData figure) =>
        size == figure.size
        && bricks == figure.bricks
        && cells.Select(cell => cell.type).SequenceEqual(figure.cells.Select(cell => cell.type));

    /// <summary>Cuts a drawn figure down to the bounding box of its bricks, recounts them and finds its anchors.</summary>
    public void TrimEmptyRowsAndColumns()
    {
        var full = GetFullCells();
        var first = full.Aggregate(size, IntVector2.Min);
        var end = full.Aggregate(first, (end, pos) => IntVector2.Max(end, pos + 1));

        cells.RemoveAll(cell => !cell.pos.IsWithinBounds(first, end));
        foreach (var cell in cells)
            cell.pos -= first;
        size = end - first;
        bricks = full.Length;
        FindAnchors();
    }

    FigureData Map(IntVector2 newSize, Func<IntVector2, IntVector2> move)
    {
        var figure = Create();
        figure.size = newSize;
        figure.bricks = bricks;
        figure.cells = cells.ConvertAll(cell => new GridCellData(move(cell.pos), cell.type));
        figure.SortList();
        figure.FindAnchors();
        return figure;
    }

    void FindAnchors()
    {
        var full = GetFullCells();
        topLeftFullCell = full.FirstOrDefault();
        leftTopFullCell = full.OrderBy(pos => pos.x).FirstOrDefault();
    }
}
