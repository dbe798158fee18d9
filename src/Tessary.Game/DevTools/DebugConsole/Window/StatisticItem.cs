namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>A row whose figure is renewed at intervals.</summary>
public class StatisticItem : TableItem
{
    public float updateInterval = 0.5f;
    public Text statisticText = null!;

    int frames;
    float accum;
    float timeleft;

    /// <summary>The mean over this interval's frames; before the first of them, that of the frame in hand.</summary>
    protected float FrameRate => frames > 0 ? accum / frames : CurrentRate;

    static float CurrentRate => Clock.DeltaTime > 0 ? Clock.TimeScale / Clock.DeltaTime : 0;

    protected override void OnStart() => EndInterval();

    protected override void OnFrame()
    {
        timeleft -= Clock.DeltaTime;
        accum += CurrentRate;
        frames++;
        if (timeleft <= 0)
            EndInterval();
    }

    protected virtual void OnInterval() { }

    void EndInterval()
    {
        OnInterval();
        (frames, accum, timeleft) = (0, 0, updateInterval);
    }
}
