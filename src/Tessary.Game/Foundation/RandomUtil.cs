namespace Tessary.Game.Foundation;

public static class RandomUtil
{
    static double Next => Dice.Shared.NextDouble();

    /// <summary>Both bounds are included, each half as likely as a value between them.</summary>
    public static int RandomInt(int min, int max) => min + MathUtil.RoundToInt(Next * (max - min));

    public static float RandomFloat() => (float)Next;

    public static float RandomFloat(float min, float max) => RandomFloat((double)min, max);

    public static float RandomFloat(double min, double max) => (float)(Next * (max - min) + min);

    public static bool RandomBool() => Next < 0.5;

    public static int RandomSign() => RandomBool() ? -1 : 1;

    /// <summary>A key picked by its weight, with the bias of <see cref="RandomInt"/>; none from an empty map.</summary>
    public static T? RandomItem<T>(IReadOnlyDictionary<T, int> weights)
    {
        var draw = RandomInt(0, Math.Max(0, weights.Values.Sum(Math.Abs) - 1));
        foreach (var (key, weight) in weights)
        {
            if (draw < weight)
                return key;
            draw -= weight;
        }
        return weights.Keys.FirstOrDefault();
    }
}
