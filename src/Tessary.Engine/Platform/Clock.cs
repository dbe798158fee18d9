namespace Tessary.Engine.Platform;

/// <summary>Frame times in seconds, and the date. Game time follows <see cref="TimeScale"/>; real time does not.</summary>
public static class Clock
{
    public const float FixedStep = 0.02f;

    // After a stall or a pause the game moves on by one slow frame instead of jumping.
    const float LongestFrame = 0.1f;

    static readonly RunLocal<State> state = new(() => new State());

    public static float DeltaTime => state.Value.Delta;

    public static float RealDeltaTime => state.Value.RealDelta;

    public static double GameTime => state.Value.GameTime;

    /// <summary>Real time from the start of the run to the start of this frame.</summary>
    public static double RealTime => state.Value.RealTime;

    public static int FrameCount => state.Value.Frames;

    public static float TimeScale
    {
        get => state.Value.Scale;
        set => state.Value.Scale = value;
    }

    public static TimeProvider Provider => Host.Current.Options.Time;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    public static DateTime Now => DateTime.SpecifyKind(Provider.GetLocalNow().DateTime, DateTimeKind.Local);

    internal static void BeginRun() => state.Value.Start = Provider.GetTimestamp();

    internal static void BeginFrame()
    {
        var it = state.Value;
        var now = Provider.GetElapsedTime(it.Start).TotalSeconds;
        it.RealDelta = (float)(now - it.RealTime);
        it.RealTime = now;
        it.Delta = Math.Min(it.RealDelta, LongestFrame) * it.Scale;
        it.GameTime += it.Delta;
        it.Frames++;
    }

    sealed class State
    {
        public long Start;
        public double RealTime;
        public double GameTime;
        public float RealDelta;
        public float Delta;
        public float Scale = 1;
        public int Frames;
    }
}
