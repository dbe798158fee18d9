namespace Tessary.Engine.Routines;

/// <summary>Work that ends in some later frame.</summary>
public interface IPending
{
    bool IsDone { get; }
}

/// <summary>What a routine yields to say when it wants to go on. It never goes on within the same step.</summary>
public readonly struct Wait
{
    Wait(WaitKind kind, double until = 0, object? subject = null) => (Kind, Until, Subject) = (kind, until, subject);

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal double Until { get; }

    internal object? Subject { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, Clock.GameTime + seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealTime, Clock.RealTime + seconds);

    /// <summary>Waits for a web request or for another running routine.</summary>
    public static Wait For(IPending work) => new(WaitKind.Pending, subject: work);

    /// <summary>Runs these steps as part of the routine, starting at once.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, subject: nested);
}

enum WaitKind
{
    NextFrame,
    EndOfFrame,
    GameTime,
    RealTime,
    Pending,
    Nested,
}
