using System.Diagnostics;

namespace Tessary.Engine.Headless;

/// <summary>
/// A run without a window: frames of exactly a sixtieth of a second on a manual clock, and a hand
/// that presses, drags and types. It can end the run and start another on the same data folder.
/// </summary>
public class HeadlessHost : IDisposable
{
    public static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1) / 60;

    static readonly TimeSpan longestRequest = TimeSpan.FromSeconds(30);

    readonly Func<HostOptions> options;
    readonly Action? boot;

    /// <param name="options">Called for each run; its time is replaced by the clock.</param>
    /// <param name="boot">Runs at the beginning of each run.</param>
    /// <param name="clock">Goes on from one run to the next.</param>
    public HeadlessHost(Func<HostOptions> options, Action? boot = null, ManualClock? clock = null)
    {
        (this.options, this.boot, Time) = (options, boot, clock ?? new ManualClock());
        Host = Begin();
    }

    public Host Host { get; private set; }

    public ManualClock Time { get; }

    /// <summary>
    /// When set, each frame takes at least this much real time, and the clock no longer waits for requests: they
    /// race it as they would on a device, and may time out.
    /// </summary>
    public TimeSpan? Pace { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.MakeCurrent();
            var started = Stopwatch.GetTimestamp();
            if (Pace is null)
                AwaitRequests();
            Time.Advance(FrameTime);
            if (Pace is null)
                AwaitRequests();
            Host.Step();
            OnStepped();
            if (Pace is { } pace && pace - Stopwatch.GetElapsedTime(started) is { Ticks: > 0 } rest)
                Thread.Sleep(rest);
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * 60));

    public void StepUntil(Func<bool> condition, double limitSeconds = 30)
    {
        Host.MakeCurrent();
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > limitSeconds * 60)
                throw new TimeoutException($"The condition did not hold within {limitSeconds} seconds.");
            Step();
        }
    }

    public void MoveTo(Vector2 point) => Feed(input => input.Move(point));

    public void Press(Vector2 point) => Feed(input => input.Press(point));

    public void Release(Vector2 point) => Feed(input => input.Release(point));

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Press(from);
        for (var frame = 1; frame <= frames; frame++)
            MoveTo(Vector2.Lerp(from, to, (float)frame / frames));
        Release(to);
    }

    /// <summary>Turns the wheel over a point; negative notches scroll down.</summary>
    public void Scroll(Vector2 point, float notches)
    {
        MoveTo(point);
        Feed(input => input.Scroll(new Vector2(0, notches)));
    }

    public void PressKey(Key key)
    {
        Feed(input => input.KeyDown(key));
        Feed(input => input.KeyUp(key));
    }

    public void Type(string text) => Feed(input => input.Type(text));

    /// <summary>Ends the run, in order or as if killed, and starts another.</summary>
    public virtual void Restart(bool killed = false, Action? whileClosed = null)
    {
        if (killed)
            Host.Abandon();
        else
            Host.Dispose();
        whileClosed?.Invoke();
        Host = Begin();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected virtual void OnStepped() { }

    Host Begin()
    {
        var host = new Host(options() with { Time = Time });
        boot?.Invoke();
        return host;
    }

    void Feed(Action<InputQueue> feed)
    {
        feed(Host.Input);
        Step();
    }

    // Frames here take no real time, so a reply would miss any timeout. The clock stands still for
    // each request until it is answered or is itself waiting for the clock.
    void AwaitRequests()
    {
        if (
            WebClient.Unanswered > 0
            && !SpinWait.SpinUntil(() => WebClient.Unanswered <= Time.PendingTimers, longestRequest)
        )
            throw new TimeoutException("A web request neither ended nor waited for the manual clock.");
    }
}
