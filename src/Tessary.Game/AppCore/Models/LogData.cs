namespace Tessary.Game.AppCore.Models;

/// <summary>One captured log entry. Its public properties are also the form in which error reports are stored.</summary>
public sealed class LogData
{
    public event Action? ChangeCountEvent;

    public string Message { get; set; } = "";

    public string StackTrace { get; set; } = "";

    public LogType Type { get; set; }

    public DateTime Time { get; set; }

    /// <summary>How often the entry occurred. Every write is announced, even of the same number.</summary>
    public int Count
    {
        get;
        set
        {
            field = value;
            ChangeCountEvent?.Invoke();
        }
    }

    public bool IsError => IsErrorType(Type);

    public static bool IsErrorType(LogType kind) => kind is LogType.Error or LogType.Assert or LogType.Exception;

    /// <summary>The three kinds of error count as one.</summary>
    public bool IsEqualType(LogType kind) => kind == Type || IsError && IsErrorType(kind);

    /// <summary>Whether the other entry is a repeat of this one. Collections still tell the two apart.</summary>
    public bool Equals(LogData? other) =>
        Type == other?.Type && Message == other.Message && StackTrace == other.StackTrace;
}
