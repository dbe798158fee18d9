namespace Tessary.Game.Foundation;

/// <summary>Converts between milliseconds and frames at the target frame rate.</summary>
public static class TimingUtil
{
    public static int frameRate => Application.TargetFrameRate >= 1 ? Application.TargetFrameRate : 60;

    public static long currentTick => Clock.FrameCount;

    public static int TimeToFrames(float time) => MathUtil.RoundToInt(time * 0.001f * frameRate);

    public static float FramesToTime(long frames) => frames * 1000f / frameRate;
}
