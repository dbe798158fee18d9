/*
 * Checks when routines resume, how they end and when posted actions run. Routines are started on
 * an owner component, host.Step moves the frames on, and the routines note their progress in a
 * shared list. Note adds the frame number to a step, so the expected text fixes both the order and
 * the frame.
 */
using Tessary.Tests.Support;

namespace Tessary.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    readonly EngineHost host = new();
    readonly List<string> steps = [];
    readonly Component owner;

    /// <summary>
    /// The host comes from a field initializer and so exists before the owner is spawned. The
    /// recorder gets a list of its own, which keeps its life-cycle steps out of the one under test.
    /// </summary>
    public RoutineTests() => owner = new Recorder("owner", []).OnObject().Spawn().Components[0];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_wait_ends_in_its_own_frame()
    {
        owner.StartRoutine(Story());
        host.Step(60);
        // The routine runs up to its first wait inside StartRoutine, hence begin@0. Inner starts
        // in the frame that waits for it, and outer follows in the frame where Inner ends. At half
        // speed the game wait takes 12 frames, the equal real wait 6.
        steps.Were("begin@0 next@1 end@1 inner@1 outer@2 game@14 real@20");

        IEnumerator<Wait> Story()
        {
            Note("begin");
            yield return Wait.NextFrame;
            Note("next");
            yield return Wait.EndOfFrame;
            Note("end");
            yield return Wait.For(Inner());
            Note("outer");
            Clock.TimeScale = 0.5f;
            yield return Wait.Seconds(0.095f);
            Note("game");
            yield return Wait.RealSeconds(0.095f);
            Note("real");
        }

        IEnumerator<Wait> Inner()
        {
            Note("inner");
            yield return Wait.NextFrame;
        }
    }

    [Theory]
    [InlineData("deactivated for a moment", true)]
    [InlineData("destroyed", true)]
    [InlineData("stopped", true)]
    [InlineData("disabled", false)]
    public void A_routine_ends_with_its_owner_and_cleans_up(string fate, bool ends)
    {
        var routine = owner.StartRoutine(Endless());
        switch (fate)
        {
            case "deactivated for a moment":
                owner.SceneObject.SetActive(false);
                // Activating the object again before any frame has run must not save the routine.
                owner.SceneObject.SetActive(true);
                break;
            case "destroyed":
                owner.SceneObject.Destroy();
                break;
            case "stopped":
                owner.StopAllRoutines();
                break;
            default:
                owner.Enabled = false;
                break;
        }
        host.Step(2);

        Assert.Equal(ends, routine.IsDone);
        steps.Were(ends ? "cleaned" : "");

        IEnumerator<Wait> Endless()
        {
            try
            {
                while (true)
                    yield return Wait.NextFrame;
            }
            finally
            {
                // The loop has no end of its own, so this runs when the suspended enumerator is
                // disposed. It needs the routine to have entered the try, which happens at its
                // start.
                steps.Add("cleaned");
            }
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_frees_whoever_waits_for_it()
    {
        var failing = owner.StartRoutine(Fail());
        owner.StartRoutine(Await());
        host.Step(3);

        // The waiting routine goes on in the very frame of the failure, and the single log entry
        // shows that the exception is not reported a second time through it.
        steps.Were("freed@1");
        Assert.Equal(LogType.Exception, Assert.Single(host.Entries).Type);

        static IEnumerator<Wait> Fail()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException();
        }

        IEnumerator<Wait> Await()
        {
            yield return Wait.For(failing);
            Note("freed");
        }
    }

    [Fact]
    public void What_a_posted_action_posts_waits_for_another_frame()
    {
        // The outer action runs in frame 1 and posts the inner one, which has to wait for frame 2
        // even though the queue is being worked off.
        MainThread.Post(() => MainThread.Post(() => Note("second")));
        host.Step(3);
        steps.Were("second@2");
    }

    void Note(string step) => steps.Add($"{step}@{Clock.FrameCount}");
}
