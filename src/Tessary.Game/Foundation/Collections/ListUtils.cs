/*
 * Edits a caller's list in place by element type.
 */
namespace Tessary.Game.Foundation.Collections;

public static class ListUtils
{
    public static void AddSubclassRangle<T, TOther>(List<T> list, IEnumerable<TOther> listToAdd) =>
        list.AddRange(listToAdd.Cast<T>());

    /// <summary>
    /// A null item matches no type, so it stays.
    /// </summary>
    public static void RemoveElementsOfType<T, TRemoved>(List<T> list) => list.RemoveAll(item => item is TRemoved);
}
