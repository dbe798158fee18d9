/*
 * Fixes how the integer grid vector serializes, rounds, turns and walks rectangles. The tests use
 * plain values without an engine host, with numbers for which a neighbouring rule, such as
 * truncating instead of rounding, would give a different result.
 */
using System.Text.Json;

namespace Tessary.Tests.Foundation;

public sealed class IntVector2Tests
{
    [Fact]
    public void Json_holds_the_two_components_and_nothing_else()
    {
        const string json = """{"x":3,"y":-2}""";

        Assert.Equal(json, JsonSerializer.Serialize(new IntVector2(3, -2)));
        Assert.Equal(new(3, -2), JsonSerializer.Deserialize<IntVector2>(json));
    }

    /// <summary>
    /// 1.5 and 2.5 both become 2 and -0.5 becomes 0, while the cast cuts 1.9 to 1.
    /// </summary>
    [Fact]
    public void The_constructor_rounds_ties_to_even_and_the_casts_truncate()
    {
        Assert.Equal(new(2, 2), new IntVector2(1.5f, 2.5f));
        Assert.Equal(new(-2, 0), new IntVector2(-1.5f, -0.5f));
        Assert.Equal(new(1, -1), (IntVector2)new Vector2(1.9f, -1.9f));
    }

    [Fact]
    public void Turns_and_products_follow_a_grid_whose_y_points_up()
    {
        var cell = new IntVector2(2, 3);
        // The product drops z, so the 7 becomes 0. The division yields floats, so 3 / 2 stays 1.5.
        Assert.Equal(new Vector3(20, 300, 0), cell * new Vector3(10, 100, 7));
        Assert.Equal(new Vector2(1, 1.5f), cell / 2);

        // This form changes the cell in place, from (x, y) to (y, -x); the static one below
        // returns its result.
        cell.RotateCW();
        Assert.Equal(new(3, -2), cell);
        Assert.Equal(IntVector2.up, IntVector2.RotateCCW(IntVector2.right));
    }

    [Fact]
    public void Rectangles_are_half_open_and_walked_column_by_column()
    {
        List<IntVector2> inside = [];
        IntVector2.RectLoop(
            new(-1, -1),
            new(4, 4),
            cell =>
            {
                if (cell.IsWithinBounds(IntVector2.zero, new(2, 2)))
                    inside.Add(cell);
            }
        );

        // The order shows that x is the outer loop and y the inner one. Cells at 2 are outside
        // because the upper bound is exclusive.
        Assert.Equal([new(0, 0), new(0, 1), new(1, 0), new(1, 1)], inside);
        // A missing body is refused even when there is no cell to walk.
        Assert.Throws<ArgumentNullException>("body", () => IntVector2.RectLoop(default, default, null!));
    }

    [Fact]
    public void The_indexer_knows_two_components()
    {
        var cell = new IntVector2 { [0] = 4, [1] = 5 };

        Assert.Equal((4, 5, 5), (cell.x, cell.y, cell[1]));
        Assert.Equal("Invalid Vector2i index!", Assert.Throws<IndexOutOfRangeException>(() => cell[2] = 1).Message);
    }
}
