namespace Tessary.Engine;

public static class MainThread
{
    static readonly RunLocal<Queue<Action>> posted = new(() => []);

    /// <summary>Runs an action at the start of the next frame: the way a service answers later, never within the call.</summary>
    public static void Post(Action action) => posted.Value.Enqueue(action);

    internal static void RunPosted()
    {
        var queue = posted.Value;
        for (var due = queue.Count; due > 0; due--)
            Guard.Run(queue.Dequeue());
    }
}
