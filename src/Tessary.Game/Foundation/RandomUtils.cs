namespace Tessary.Game.Foundation;

/// <summary>Unbiased picks and shuffles, unlike those built on <see cref="RandomUtil.RandomInt"/>.</summary>
public static class RandomUtils
{
    public static T? GetRandomElement<T>(IReadOnlyList<T> list) =>
        list.Count == 0 ? default : list[Dice.Range(0, list.Count)];

    public static void RandomizeList<T>(IList<T> list)
    {
        for (var k = 1; k < list.Count; k++)
            ArrayUtil.Swap(list, k, Dice.Range(0, k + 1));
    }

    /// <summary>A key picked by its weight; the map must not be empty.</summary>
    public static T ByProbability<T>(IReadOnlyDictionary<T, int> dict)
    {
        var draw = Dice.Range(0f, dict.Values.Sum());
        foreach (var (key, weight) in dict)
        {
            if (draw <= weight)
                return key;
            draw -= weight;
        }
        return dict.Keys.Last();
    }
}
