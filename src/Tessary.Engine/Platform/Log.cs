using System.Diagnostics;

namespace Tessary.Engine.Platform;

public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

public delegate void LogCallback(string message, string stackTrace, LogType type);

/// <summary>The run's log. Outside a run, as in a command-line tool, entries go nowhere.</summary>
public static class Log
{
    static readonly RunLocal<CappedFile?> file = new();
    static readonly RunLocal<LogCallback?> listeners = new();
    static readonly RunLocal<bool> isNotifying = new();

    /// <summary>Raised for every entry, except those that a listener itself writes while it is being called.</summary>
    public static event LogCallback MessageReceived
    {
        add => listeners.Value += value;
        remove => listeners.Value -= value;
    }

    public static void Info(string message) => Write(LogType.Log, message, "");

    public static void Warning(string message) => Write(LogType.Warning, message, "");

    public static void Error(string message) => Write(LogType.Error, message, new StackTrace(1).ToString());

    /// <summary>The entry's text is the exception's type and message, unless another is given.</summary>
    public static void Exception(Exception exception, string? message = null) =>
        Write(
            LogType.Exception,
            message ?? $"{exception.GetType().Name}: {exception.Message}",
            exception.StackTrace ?? new StackTrace(1).ToString()
        );

    internal static void WriteTo(CappedFile target)
    {
        file.Value = target;
        Host.Current.Own(target);
    }

    static void Write(LogType type, string message, string stackTrace)
    {
        if (!Host.IsRunning)
            return;

        file.Value?.AppendLine($"{Clock.UtcNow:O} [{type}] {message}\n{stackTrace}".TrimEnd());
        if (isNotifying.Value)
            return;

        isNotifying.Value = true;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners.Value))
            Guard.Run(
                (listener, message, stackTrace, type),
                static it => it.listener(it.message, it.stackTrace, it.type)
            );
        isNotifying.Value = false;
    }
}
