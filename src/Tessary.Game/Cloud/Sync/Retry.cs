namespace Tessary.Game.Cloud.Sync;

/// <summary>
/// Runs an action once more after a wait, while it is still due then. Each wait is twice the one before, up to the
/// longest, until <see cref="Reset"/>. Only one is ever waiting.
/// </summary>
sealed class Retry(float firstSeconds, float lastSeconds)
{
    float? seconds;
    bool isWaiting;

    public void Later(Func<bool> isStillDue, Action action)
    {
        if (isWaiting)
            return;

        var wait = seconds ?? firstSeconds;
        isWaiting = true;
        NimbraMain.Instance.StartRoutine(After(wait, isStillDue, action));
        seconds = Math.Min(wait * 2, lastSeconds);
    }

    /// <summary>The next wait is the first one again.</summary>
    public void Reset() => seconds = null;

    IEnumerator<Wait> After(float wait, Func<bool> isStillDue, Action action)
    {
        yield return Wait.RealSeconds(wait);
        isWaiting = false;
        if (isStillDue())
            action();
    }
}
