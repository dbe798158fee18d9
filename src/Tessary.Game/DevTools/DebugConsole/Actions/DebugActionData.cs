/*
 * Defines two kinds of console entry: a plain one with a fixed title, and a switch that steps
 * round a list of states. Both override Title and Execute, so the console can treat them alike; in
 * the switch the two share StateIndx.
 */
namespace Tessary.Game.DevTools.DebugConsole.Actions;

public sealed class DebugActionData : DebugActionDataBase
{
    public Action? Action { get; init; }

    public string DataTitle { get; init; } = "";

    public override string Title => DataTitle;

    public override void Execute() => Action?.Invoke();
}

/// <summary>A switch: each press moves on to its next state and hands that to the action.</summary>
public sealed class DebugActionData<T> : DebugActionDataBase
{
    public required Func<T, string> TitleMethod { get; init; }

    public Action<T>? Action { get; init; }

    /// <summary>Never empty.</summary>
    public required IReadOnlyList<T> States { get; init; }

    public int StateIndx { get; set; }

    /// <summary>
    /// The remainder is stored back, so an index set past the end is brought into range: 7 with 6
    /// states becomes 1.
    /// </summary>
    public override string Title => TitleMethod(States[StateIndx %= States.Count]);

    public static DebugActionData<T> Create(
        Action<T>? action,
        Func<T, string> titleMethod,
        int tabNum,
        int index,
        params T[] states
    ) =>
        new()
        {
            Action = action,
            TitleMethod = titleMethod,
            States = [.. states],
            StateIndx = index,
            TabNum = tabNum,
        };

    public override void Execute()
    {
        // The index moves before the action runs, so the action gets the state that the title
        // shows next. With 3 states, index 2 wraps to 0.
        StateIndx = (StateIndx + 1) % States.Count;
        Action?.Invoke(States[StateIndx]);
    }
}
