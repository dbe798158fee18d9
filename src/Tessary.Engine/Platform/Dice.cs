namespace Tessary.Engine.Platform;

/// <summary>The run's source of randomness; a host with a seed repeats its draws.</summary>
public static class Dice
{
    static readonly RunLocal<Random> shared = new(() =>
        Host.Current.Options.Seed is { } seed ? new Random(seed) : new Random()
    );

    public static Random Shared => Host.IsRunning ? shared.Value : Random.Shared;

    /// <summary>An integer from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    public static float Range(float min, float max) => float.Lerp(min, max, Shared.NextSingle());

    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Shared.NextBytes(bytes);
        return new Guid(bytes);
    }
}
