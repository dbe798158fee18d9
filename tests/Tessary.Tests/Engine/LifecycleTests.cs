/*
 * Checks the order in which components are created, enabled, started, run and destroyed, and how
 * pauses, restarts and scene changes affect it. Recorder components write their name and the step
 * into a shared list, which the tests compare as one line of text. Comparing also empties that
 * list, so each assertion covers what has happened since the previous one. A recorder can run an
 * action during a given step, which lets a test destroy, search or throw at that moment.
 */
using Tessary.Tests.Support;

namespace Tessary.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Shared with the host, so that a test can add its scenes after the host has been started.
    /// </summary>
    readonly ResourceCatalog catalog = new();
    readonly List<string> steps = [];
    readonly EngineHost host;

    public LifecycleTests() => host = new EngineHost(options => options with { Catalog = catalog });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tree_is_created_whole_before_any_of_it_is_enabled_or_started()
    {
        var tree = New("a").OnObject().Containing(New("b").OnObject());
        // The tree is built but not spawned, so a frame must pass without a step from it.
        host.Step();
        steps.Were("");

        tree.Spawn();
        // Each step runs through the whole tree before the next begins, so a parent may rely on
        // its children when it is enabled.
        steps.Were("a.create b.create a.enable b.enable");
        host.Step(2);
        // Start comes once, ahead of the first frame. Switching the tree off and on later repeats
        // neither create nor start.
        steps.Were("a.start b.start a.frame b.frame a.frame b.frame");

        tree.SetActive(false);
        host.Step();
        tree.SetActive(true);
        host.Step();
        steps.Were("a.disable b.disable a.enable b.enable a.frame b.frame");
    }

    [Fact]
    public void A_pause_stops_the_frames_and_only_an_orderly_end_runs_the_last_steps()
    {
        New("a").OnObject().Spawn();
        host.Step();
        steps.Clear();
        host.Host.SetPaused(true);
        // Three frames pass during the pause, and not one appears in the list below.
        host.Step(3);
        host.Host.SetPaused(false);
        host.Restart();
        steps.Were("a.pause a.resume a.quit a.disable a.destroy");

        Assert.Empty(Stage.Roots);
        New("b").OnObject().Spawn();
        host.Restart(killed: true);
        // A killed run gets no quit, disable or destroy, so nothing that must be kept may depend
        // on them.
        steps.Were("b.create b.enable");
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_spares_what_never_woke()
    {
        var (first, second, sleeper) = (New("a"), New("b"), New("c").OnObject());
        // Switched off before it is spawned, so it is never created. It has to vanish with its
        // parent and without a step of its own.
        sleeper.SetActive(false);
        first.OnObject().Spawn();
        var doomed = second.OnObject().Containing(sleeper).Spawn();
        host.Step();
        steps.Clear();

        // The destruction is ordered in a's frame, before b has had its turn. b still gets its
        // frame, then it is disabled and destroyed, and the second frame belongs to a alone.
        first.During = ("frame", doomed.Destroy);
        host.Step(2);

        steps.Were("a.frame b.frame b.disable b.destroy a.frame");
        Assert.False(doomed.Exists || second.Exists || sleeper.Exists);
        Assert.Single(Stage.Roots);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_and_the_frame_goes_on()
    {
        // Has a list of its own, so the shared one shows just how b fares after the exception.
        new Recorder("a", []) { During = ("frame", () => throw new InvalidOperationException("Oops")) }
            .OnObject()
            .Spawn();
        New("b").OnObject().Spawn();

        host.Step();

        steps.Were("b.create b.enable b.start b.frame");
        Assert.Equal([(LogType.Exception, "InvalidOperationException: Oops")], host.Entries);
    }

    [Fact]
    public void A_scene_replaces_all_that_is_not_kept_and_its_roots_find_each_other()
    {
        SceneObject? found = null;
        // Searches while it is being created for a root that stands behind it in the scene. That
        // succeeds only if the roots are all in place before the first create.
        var seeker = new Recorder("seeker", []) { During = ("create", () => found = Stage.FindByName("later")) };
        catalog.AddScene("next", () => [seeker.OnObject(), new SceneObject("later")]);
        SceneObject.Create("old");
        SceneObject.Create("kept").KeepAcrossScenes();

        var load = SceneLoad.Start("next");
        // Starting a load changes nothing yet, as the scene is swapped in a later frame.
        Assert.Equal((0, false), (load.Progress, load.IsDone));
        host.StepUntil(() => load.IsDone);

        // The old root is gone, the kept one comes first, and the new roots follow in the order of
        // the scene.
        Assert.Equal(["kept", "seeker", "later"], Stage.Roots.Select(root => root.Name));
        Assert.Same(Stage.Roots[2], found);
    }

    [Fact]
    public void A_scene_that_fails_to_build_leaves_the_running_one_untouched()
    {
        catalog.AddScene("broken", () => throw new InvalidDataException("Broken"));
        var old = SceneObject.Create("old");

        var load = SceneLoad.Start("broken");
        host.Step(5);

        // The load never counts as done, so code that waits for it goes on waiting. Five frames
        // give one log entry, so the builder's failure is not reported again in each.
        Assert.True(old.Exists && !load.IsDone);
        Assert.Single(host.Entries);
    }

    [Fact]
    public void Fixed_steps_follow_game_time()
    {
        var counter = SceneObject.Create("counter").AddComponent<FixedStepCounter>();
        // 61 frames are slightly more than one second, which holds 50 fixed steps.
        host.Step(61);
        Assert.Equal(50, counter.Count);

        Clock.TimeScale = 0;
        host.Step(30);
        Assert.Equal(50, counter.Count);
    }

    [Fact]
    public void A_child_follows_its_parent_and_can_keep_its_place_under_another()
    {
        var parent = SceneObject.Create("parent").Transform;
        var child = SceneObject.Create("child", parent).Transform;
        child.LocalPosition = Vector3.UnitX;
        Assert.Equal(Vector3.UnitX, child.Position);

        (parent.Position, parent.LocalRotation, parent.LocalScale) = (new(5, 0, 0), Euler.Degrees(0, 0, 90), new(2));
        // The child's (1, 0, 0) is doubled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and
        // moved to (5, 2, 0). Without a parent it must hold that position and the scale of 2
        // itself.
        child.SetParent(null, keepWorldPlacement: true);

        // The rotation brings rounding, so the position is compared by distance.
        Assert.True(Vector3.Distance(new(5, 2, 0), child.Position) < 1e-5);
        Assert.Equal(new Vector3(2), child.LocalScale);
    }

    Recorder New(string name) => new(name, steps);

    sealed class FixedStepCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnFixedStep() => Count++;
    }
}
