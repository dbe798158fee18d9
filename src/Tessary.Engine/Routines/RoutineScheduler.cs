/*
 * Keeps started routines in one list and resumes the due ones in two passes, after the frame steps
 * and at the end of the frame. Stopping only sets a flag; ended routines leave the list after the
 * second pass, so indexes hold while steps run.
 */
namespace Tessary.Engine.Routines;

static class RoutineScheduler
{
    static readonly RunLocal<List<Routine>> running = new(() => []);

    public static Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.SceneObject.IsActiveInScene)
        {
            Log.Error($"A routine can't start on the inactive object \"{owner.SceneObject.Name}\".");
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so that a StopAll made within that step reaches it.
        running.Value.Add(routine);
        routine.Resume();
        return routine;
    }

    public static void StopAll(Component owner)
    {
        foreach (var routine in running.Value)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public static void ResumeAfterFrameSteps() => Resume(atEndOfFrame: false);

    public static void ResumeAtEndOfFrame()
    {
        Resume(atEndOfFrame: true);
        var routines = running.Value;
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i] is { IsDone: true } ended)
            {
                routines.RemoveAt(i);
                ended.Release();
            }
        }
    }

    static void Resume(bool atEndOfFrame)
    {
        var routines = running.Value;
        // The count is taken first, so a routine started during this pass isn't resumed in it.
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            if (routines[i].IsDue(atEndOfFrame))
                routines[i].Resume();
        }
    }
}
