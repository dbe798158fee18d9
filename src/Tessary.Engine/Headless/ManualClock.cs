/*
 * Keeps time as a tick count that Advance raises before it fires the timers now due, earliest
 * first, on the caller's thread. The timers list holds just the armed timers: Change puts one in
 * or takes it out, and TakeDueTimer removes it before its callback runs. The gate guards the list,
 * but callbacks run outside it and may themselves create, change or dispose timers.
 */
namespace Tessary.Engine.Headless;

/// <summary>Time that moves only when told to. Its timers, and so <c>Task.Delay</c> on it, fire as it passes them.</summary>
public sealed class ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null) : TimeProvider
{
    readonly Lock gate = new();
    readonly List<Timer> timers = [];
    long ticks;

    public ManualClock()
        : this(new DateTimeOffset(2030, 3, 14, 12, 0, 0, TimeSpan.Zero)) { }

    public override TimeZoneInfo LocalTimeZone => zone ?? TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public int PendingTimers
    {
        get
        {
            lock (gate)
                return timers.Count;
        }
    }

    public override long GetTimestamp() => Volatile.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => start.AddTicks(GetTimestamp());

    /// <summary>The timer fires once; periods are not supported.</summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, () => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan time)
    {
        Interlocked.Add(ref ticks, time.Ticks);
        // The clock already shows the end of the step: when 0 s advances by 10 s, a timer due at 3
        // s sees 10 s, and if it re-arms for 5 s it is due at 15 s, not 8 s.
        while (TakeDueTimer() is { } due)
            due.Fire();
    }

    Timer? TakeDueTimer()
    {
        lock (gate)
        {
            if (timers.Count == 0 || timers.MinBy(timer => timer.DueAt) is not { } first || first.DueAt > ticks)
                return null;

            timers.Remove(first);
            return first;
        }
    }

    sealed class Timer(ManualClock clock, Action fire) : ITimer
    {
        public long DueAt { get; private set; }

        public void Fire() => fire();

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                // Removing first keeps a re-armed timer from being listed twice.
                clock.timers.Remove(this);
                DueAt = clock.ticks + dueTime.Ticks;
                // The infinite time is -1 ms, which would count as overdue, so such a timer stays
                // off the list.
                if (dueTime != Timeout.InfiniteTimeSpan)
                    clock.timers.Add(this);
            }
            return true;
        }

        public void Dispose() => Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return default;
        }
    }
}
