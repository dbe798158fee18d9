/*
 * Runs a routine's steps as a stack of enumerators, the innermost nested one on top. The
 * constructor runs nothing: the scheduler calls Resume to reach the first wait, asks IsDue before
 * each later Resume, and calls Release once IsDone holds.
 */
namespace Tessary.Engine.Routines;

/// <summary>A task spread over frames on the main thread. An exception is logged and ends it.</summary>
public sealed class Routine : IPending
{
    readonly Stack<IEnumerator<Wait>> steps = [];
    readonly int ownerDeactivations;
    Wait wait;
    int waitFrame;
    bool ended;

    internal Routine(Component owner, IEnumerator<Wait> first)
    {
        Owner = owner;
        ownerDeactivations = owner.SceneObject.Deactivations;
        steps.Push(first);
    }

    /// <summary>
    /// Comparing counts, not the active flag, ends the routine even if its object was switched off
    /// and on again between two checks.
    /// </summary>
    public bool IsDone => ended || !Owner.Exists || Owner.SceneObject.Deactivations != ownerDeactivations;

    internal Component Owner { get; }

    public void Stop() => ended = true;

    internal bool IsDue(bool atEndOfFrame)
    {
        if (IsDone || atEndOfFrame != (wait.Kind == WaitKind.EndOfFrame))
            return false;

        // A wait of zero seconds made in frame 10 is due in frame 11 at the earliest; end-of-frame
        // waits skip this check.
        return atEndOfFrame
            || Clock.FrameCount > waitFrame
                && wait.Kind switch
                {
                    WaitKind.GameTime => Clock.GameTime >= wait.Until,
                    WaitKind.RealTime => Clock.RealTime >= wait.Until,
                    WaitKind.Pending => ((IPending)wait.Subject!).IsDone,
                    _ => true,
                };
    }

    internal void Resume()
    {
        if (!Guard.Run(this, static it => it.RunToNextWait()))
            Stop();
    }

    /// <summary>Lets the finally blocks of an ended routine run.</summary>
    internal void Release()
    {
        while (steps.TryPop(out var step))
            Guard.Run(step, static it => it.Dispose());
    }

    void RunToNextWait()
    {
        while (!IsDone && steps.TryPeek(out var step))
        {
            if (!step.MoveNext())
            {
                steps.Pop();
            }
            else if (step.Current.Kind == WaitKind.Nested)
            {
                // The loop goes on, so the nested steps start within this call; when they run out,
                // the pop lets the outer enumerator continue.
                steps.Push((IEnumerator<Wait>)step.Current.Subject!);
            }
            else
            {
                (wait, waitFrame) = (step.Current, Clock.FrameCount);
                return;
            }
        }
        Stop();
    }
}
