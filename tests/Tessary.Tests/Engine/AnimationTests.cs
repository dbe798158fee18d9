/*
 * Checks tweens, the animator and the clip player by stepping the engine frame by frame. The host
 * advances the clock by a sixtieth of a second per step, so 30 steps are half a second. Callbacks
 * and clip events write into the shared list of steps, whose content and order the tests then
 * compare. Clip and Event build clips that move nothing and exist for their length and events.
 */
using Tessary.Tests.Support;

namespace Tessary.Tests.Engine;

public sealed class AnimationTests : IDisposable
{
    readonly EngineHost host = new();
    readonly List<string> steps = [];
    readonly SceneObject target = SceneObject.Create("target");

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tween_lands_exactly_and_completes_once()
    {
        Tween.MoveLocal(target.Transform, new(10, 0, 0), 1).WithEase(Ease.Linear).OnComplete(() => steps.Add("done"));
        host.Step(30);
        Assert.Equal(5, target.Transform.Position.X, tolerance: 0.01);

        // The tween is now half a second past its end. The comparison has no tolerance, so it must
        // land on the target itself, and the callback must not run again in the spare frames.
        host.Step(60);
        Assert.Equal(10, target.Transform.Position.X);
        steps.Were("done");
    }

    [Fact]
    public void A_pulse_ends_where_it_began()
    {
        // The ease leads back to the start, so the final value is the old scale of one and not the
        // 2 that is passed here.
        Tween.Scale(target.Transform, 2, 0.2f).WithEase(Ease.ThereAndBack);
        host.Step(30);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void Only_a_real_time_tween_outlasts_frozen_time_and_none_its_object()
    {
        var doomed = SceneObject.Create("doomed");
        // The three differ in one point each: the first runs on game time and stands still, the
        // second runs in real time but loses its object, and the delayed call has neither
        // hindrance.
        Tween.Run(target, 0.1f, _ => { }).OnComplete(() => steps.Add("game"));
        Tween.Run(doomed, 0.1f, _ => { }).InRealTime().OnComplete(() => steps.Add("doomed"));
        Tween.DelayedCall(0.1f, () => steps.Add("real"));
        doomed.Destroy();
        Clock.TimeScale = 0;

        host.Step(30);

        steps.Were("real");
    }

    [Fact]
    public void An_animator_follows_triggers_ends_and_flags_and_raises_each_event_once()
    {
        var opening = Clip("opening") with { Events = [Event(0, "first"), Event(0.5f, "middle"), Event(1, "last")] };
        var animator = target.AddComponent<Animator>();
        animator.Controller = new AnimatorController(Clip("shut"), opening, Clip("open"))
            .OnTrigger("go", "opening")
            .OnEnd("opening", "open")
            .OnFlag("open", "locked", true, "shut");
        // The flag is set before the trigger, yet it must wait: it leads on only from "open", so
        // the animator still passes through "opening" first.
        animator.SetFlag("locked", true);
        animator.SetTrigger("go");

        List<string?> states = [];
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            states.Add(animator.StateName);
        }

        // Distinct reduces the 30 frames to the order of states. The event at 1 must be raised
        // although the clip is left at that same moment.
        Assert.Equal(["opening", "open", "shut"], states.Distinct());
        steps.Were("first middle last");
    }

    [Fact]
    public void A_looping_clip_raises_its_events_every_time_round()
    {
        var clip = Clip("spin") with { Loops = true, Events = [Event(0, "top"), Event(0.5f, "bottom")] };
        target.With(new ClipPlayer(clip) { PlaysAutomatically = true });
        // 0.45 seconds are two rounds of 0.2 and a quarter of a third, so "top" comes three times
        // and "bottom" twice.
        host.StepSeconds(0.45);
        steps.Were("top bottom top bottom top");
    }

    static AnimationClip Clip(string name) => new(name, 0.2f, (_, _) => { });

    AnimationEvent Event(float at, string name) => new(at, _ => steps.Add(name));
}
