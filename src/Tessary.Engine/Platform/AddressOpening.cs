namespace Tessary.Engine.Platform;

/// <summary>An address on its way to the system's browser or mail program, which answers a little later.</summary>
public sealed class AddressOpening(Task<string?> answer) : IPending
{
    public bool IsDone => answer.IsCompleted;

    /// <summary>Once done: none when the system took the address, or else why it couldn't.</summary>
    public string? Failure =>
        !IsDone ? throw new InvalidOperationException("The system has not answered yet.")
        : answer.IsCompletedSuccessfully ? answer.Result
        : answer.Exception?.GetBaseException().Message ?? "the opener gave up";
}
