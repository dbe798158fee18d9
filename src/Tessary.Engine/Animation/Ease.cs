namespace Tessary.Engine.Animation;

/// <summary>Curves from 0 to 1 over 0 to 1.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => t * (2 - t);

    public static float InOutSine(float t) => (1 - MathF.Cos(MathF.PI * t)) / 2;

    /// <summary>Overshoots by a tenth, then settles.</summary>
    public static float OutBack(float t) => 1 + (t - 1) * (t - 1) * (2.7f * (t - 1) + 1.7f);

    /// <summary>Rises to 1 and returns to 0, for a pulse.</summary>
    public static float ThereAndBack(float t) => InOutSine(2 * t);

    /// <summary>How far <paramref name="t"/> is through a stretch of the whole, for a clip with several phases.</summary>
    public static float Phase(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0, 1);
}
