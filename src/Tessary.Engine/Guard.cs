namespace Tessary.Engine;

/// <summary>Runs game code so that an exception becomes a log entry and the frame goes on.</summary>
public static class Guard
{
    public static void Run(Action? action) => Run(action, static it => it?.Invoke());

    /// <returns>False when the action threw.</returns>
    public static bool Run<T>(T state, Action<T> action)
    {
        try
        {
            action(state);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }
}
