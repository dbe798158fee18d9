namespace Tessary.Local.StandIns;

public enum Outcome
{
    Normal,
    Fail,

    /// <summary>As if the player had backed out.</summary>
    Cancel,

    /// <summary>No answer ever comes.</summary>
    Stall,
}

/// <summary>How and when a stand-in answers one kind of request. Left alone, it answers normally in the next frame.</summary>
public sealed class ServiceScript
{
    public Outcome Outcome { get; set; }

    /// <summary>Seconds of real time before the answer.</summary>
    public float Delay { get; set; }

    /// <summary>Runs one of the answers, never within the call. A request that can't be cancelled fails instead.</summary>
    public void Answer(Action normal, Action? failed = null, Action? cancelled = null)
    {
        var answer = Outcome switch
        {
            Outcome.Normal => normal,
            Outcome.Fail => failed,
            Outcome.Cancel => cancelled ?? failed,
            _ => null,
        };
        if (answer is null)
            return;

        if (Delay > 0)
            Tween.DelayedCall(Delay, answer);
        else
            MainThread.Post(answer);
    }
}
