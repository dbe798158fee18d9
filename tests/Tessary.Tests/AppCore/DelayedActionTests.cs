/*
 * Checks that a delayed action runs once, after real seconds, even while game time stands still,
 * and that it can be cancelled. Both ways of starting one go through Delay and the same steps.
 */
namespace Tessary.Tests.AppCore;

public sealed class DelayedActionTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Starts => ["add", "start"];

    static Routine Delay(string start, Action action, float seconds) =>
        start == "add"
            ? CoroutinerSingleton.Instance.AddDelayedAction(action, seconds)
            : CoroutinerSingleton.Instance.StartDelayedAction(action, seconds);

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_delayed_action_waits_real_time_once_and_can_be_stopped(string start)
    {
        var runs = new List<string>();
        host.Step();
        Clock.TimeScale = 0;
        Delay(start, () => runs.Add($"kept@{Clock.RealTime:0.0}"), 5);
        var stopped = Delay(start, () => runs.Add("stopped"), 5);

        // At 4.9 seconds neither action is due, so the cancellation comes in time. Five more
        // seconds would show a second run of the kept one.
        host.StepSeconds(4.9);
        CoroutinerSingleton.Instance.CancelCoroutine(stopped);
        Assert.Empty(runs);

        host.StepSeconds(5);
        Assert.Equal(["kept@5.0"], runs);
    }
}
