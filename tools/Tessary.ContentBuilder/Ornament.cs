namespace Tessary.ContentBuilder;

/// <summary>Makes symmetric forms by carving matching bites out of a rectangle.</summary>
static class Ornament
{
    /// <summary>An endless supply of tidy forms of about a given size.</summary>
    public static IEnumerable<Shape> Generate(int cells, Random random)
    {
        for (var tries = 0; ; tries++)
        {
            // Small tidy forms are few; when they run out, take the next best size.
            var slack = 1 + tries / 2000;
            if (Carve(cells, random) is var shape && Math.Abs(shape.Cells.Length - cells) <= slack && IsTidy(shape))
                yield return shape;
        }
    }

    static Shape Carve(int cells, Random random)
    {
        var side = Math.Sqrt(cells * (1.15 + random.NextDouble() * 0.45));
        var symmetry = random.GetItems<Symmetry>(
            [Symmetry.Mirror, Symmetry.Mirror, Symmetry.TwoMirrors, Symmetry.Pinwheel],
            1
        )[0];
        var width = (int)Math.Round(side) + (symmetry == Symmetry.Pinwheel ? 0 : random.Next(-1, 2));
        var height = symmetry == Symmetry.Pinwheel ? width : (int)Math.Round(side * side / width);

        List<IntVector2> rest = [];
        IntVector2.RectLoop(IntVector2.zero, new IntVector2(width, height), rest.Add);
        var last = new IntVector2(width, height) - 1;
        if (cells >= 24 && random.Next(4) == 0)
            Bite(new IntVector2(last.x / 2, last.y / 2));
        while (rest.Count > cells + 1)
        {
            // Mostly corners, which rounds the outline; now and then a notch in a side.
            var most = random.Next(4) == 0 ? 3 : 2;
            var exposed = rest.FindAll(cell => Shape.Sides.Count(step => rest.Contains(cell + step)) <= most);
            Bite(exposed[random.Next(exposed.Count)]);
        }
        return new Shape(rest);

        void Bite(IntVector2 cell)
        {
            var mirrored = new IntVector2(last.x - cell.x, cell.y);
            var turned = new IntVector2(last.x - cell.y, cell.x);
            IntVector2[] twins = symmetry switch
            {
                Symmetry.Mirror => [cell, mirrored],
                Symmetry.TwoMirrors => [cell, mirrored, last - cell, last - mirrored],
                _ => [cell, turned, last - cell, last - turned],
            };
            rest.RemoveAll(twins.Contains);
        }
    }

    static bool IsTidy(Shape shape) =>
        shape.Size.x <= shape.Size.y + 2
        && shape.Size.y <= shape.Size.x + 2
        && shape.Cells.Count(cell => shape.NeighbourCount(cell) == 1) <= 4
        && !shape.Cells.Any(cell => IsThread(shape, cell) || IsPinch(shape, cell, -1) || IsPinch(shape, cell, 1))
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

    enum Symmetry
    {
        Mirror,
        TwoMirrors,
        Pinwheel,
    }
}
