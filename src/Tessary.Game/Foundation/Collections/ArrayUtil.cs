/*
 * Offers small helpers for arrays, lists and two-dimensional grids. They work in place, apart from
 * the lookups and AsArray, and keep no state. The grid helpers go through IntVector2.RectLoop,
 * with x as the first dimension and y as the second.
 */
namespace Tessary.Game.Foundation.Collections;

public static class ArrayUtil
{
    public static int IndexOf<T>(T[] array, T item) => Array.IndexOf(array, item);

    public static bool Contains<T>(T[] array, T item) => IndexOf(array, item) >= 0;

    public static T[] AsArray<T>(T item) => [item];

    public static void Clear<T>(T[] array) => Array.Clear(array);

    /// <summary>The following index, wrapping round to 0.</summary>
    public static int NextIndex<T>(T[] array, int index) => index >= array.Length - 1 ? 0 : index + 1;

    public static bool ContainsIndex<T>(T[] array, int index) => index >= 0 && index < array.Length;

    /// <summary>Shuffles an array or a list with the bias of <see cref="RandomUtil.RandomInt"/>.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        // Walks from the last index down to 1 and swaps each item with a drawn one, so a list of 0
        // or 1 items stays as it is.
        for (var i = list.Count - 1; i > 0; i--)
            Swap(list, i, RandomUtil.RandomInt(0, i));
    }

    /// <summary>
    /// Both items are read before either is written, so no temporary is needed and equal indexes do
    /// no harm.
    /// </summary>
    public static void Swap<T>(IList<T> list, int index1, int index2) =>
        (list[index1], list[index2]) = (list[index2], list[index1]);

    /// <summary>
    /// Throws ArgumentNullException for null and ArgumentException for a length of 0.
    /// </summary>
    public static void AssertNotEmpty<T>(T[]? array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length == 0)
            throw new ArgumentException("Colection is empty");
    }

    /// <summary>
    /// Overwrites every item and skips a null array. A reference type puts the same instance in all
    /// places.
    /// </summary>
    public static void Init<T>(T[]? array, T defaultVaue)
    {
        if (array is not null)
            Array.Fill(array, defaultVaue);
    }

    public static void Init<T>(T[,]? array, T defaultVaue)
    {
        if (array is not null)
            IntVector2.RectLoop(IntVector2.zero, SizeOf(array), cell => array[cell.x, cell.y] = defaultVaue);
    }

    /// <summary>Copies as much of a grid as fits into another, at an offset that is not negative.</summary>
    public static void Copy<T>(T[,] toArray, T[,] fromArray, IntVector2 offset) =>
        IntVector2.RectLoop(
            IntVector2.zero,
            IntVector2.Min(SizeOf(fromArray), SizeOf(toArray) - offset),
            cell => toArray[offset.x + cell.x, offset.y + cell.y] = fromArray[cell.x, cell.y]
        );

    /// <summary>
    /// Copy subtracts its offset from this size: a target 5 wide with an offset of 4 has 1 column
    /// left.
    /// </summary>
    static IntVector2 SizeOf<T>(T[,] array) => new(array.GetLength(0), array.GetLength(1));
}
