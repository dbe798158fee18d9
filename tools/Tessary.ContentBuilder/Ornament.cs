namespace Tessary.ContentBuilder;

/// <summary>Makes symmetric forms by carving matching bites out of a rectangle.</summary>
static class Ornament
{
    const int Candidates = 6;
    const int FewestCorners = 16;

    enum Symmetry
    {
        LeftRight,
        BothAxes,
        AxesAndDiagonals,
    }

    /// <summary>The liveliest of a few tidy forms of about a given size.</summary>
    public static Shape Make(int cells, Func<Shape, bool> isNew, Random random)
    {
        // Drawn once for all candidates, or the rarer kinds would never win.
        var symmetry = (Symmetry)random.Next(3);
        List<Shape> found = [];
        for (var tries = 1; found.Count < Candidates; tries++)
        {
            var shape = Carve(cells, symmetry, random);
            if (Math.Abs(shape.Cells.Length - cells) <= 2 && isNew(shape) && IsTidy(shape))
                found.Add(shape);

            // The stricter kinds run out.
            if (tries % 1500 == 0 && symmetry > Symmetry.LeftRight)
                symmetry--;
        }
        return found.MaxBy(CountCorners)!;
    }

    static Shape Carve(int cells, Symmetry symmetry, Random random)
    {
        var area = cells * (1.2 + random.NextDouble() * 0.6);
        var width = (int)Math.Ceiling(Math.Sqrt(area));
        var size = new IntVector2(width, symmetry == Symmetry.AxesAndDiagonals ? width : (int)(area / width));
        var last = size - 1;

        List<IntVector2> rest = [];
        IntVector2.RectLoop(IntVector2.zero, size, rest.Add);
        while (rest.Count > cells + 2)
        {
            // Mostly corners, which rounds the outline; sometimes a notch in a side; rarely a window.
            var neighbours = random.Next(10) switch
            {
                0 => 4,
                < 4 => 3,
                _ => 2,
            };
            var exposed = rest.FindAll(cell => Shape.Sides.Count(side => rest.Contains(cell + side)) <= neighbours);
            rest.RemoveAll(Twins(exposed[random.Next(exposed.Count)], symmetry).Contains);
        }
        return new Shape(rest);

        IntVector2[] Twins(IntVector2 cell, Symmetry kind) =>
            kind switch
            {
                Symmetry.LeftRight => [cell, new(last.x - cell.x, cell.y)],
                Symmetry.BothAxes => [.. Twins(cell, kind - 1), .. Twins(last - cell, kind - 1)],
                _ => [.. Twins(cell, kind - 1), .. Twins(new(cell.y, cell.x), kind - 1)],
            };
    }

    // Upright, with few spikes and threads, and with enough inner cells to leave the player a choice.
    static bool IsTidy(Shape shape) =>
        shape.Size.x - shape.Size.y is >= 0 and <= 2
        && shape.Cells.Count(cell => shape.NeighbourCount(cell) == 1) <= 4
        && shape.Cells.Count(cell => shape.NeighbourCount(cell) > 2) >= shape.Cells.Length * 0.45
        && shape.Cells.Count(cell => IsThread(shape, cell)) <= shape.Cells.Length / 16
        && !shape.Cells.Any(cell => IsPinch(shape, cell, -1) || IsPinch(shape, cell, 1))
        && CountCorners(shape) >= FewestCorners
        && shape.IsConnected;

    // Part of a line one cell thick.
    static bool IsThread(Shape shape, IntVector2 cell) =>
        shape.NeighbourCount(cell) == 2
        && shape.Contains(cell + IntVector2.left) == shape.Contains(cell + IntVector2.right);

    // Touches a cell of the next row at a corner only.
    static bool IsPinch(Shape shape, IntVector2 cell, int across) =>
        shape.Contains(cell + new IntVector2(across, 1))
        && !shape.Contains(cell + new IntVector2(across, 0))
        && !shape.Contains(cell + new IntVector2(0, 1));

    // The outline turns wherever an odd number of cells meet.
    static int CountCorners(Shape shape) =>
        shape
            .Cells.SelectMany(cell => new[] { cell, cell + IntVector2.right, cell + IntVector2.up, cell + 1 })
            .CountBy(point => point)
            .Count(meeting => int.IsOddInteger(meeting.Value));
}
