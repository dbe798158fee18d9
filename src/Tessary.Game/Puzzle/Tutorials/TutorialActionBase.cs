namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>One step of a lesson. It is invoked once, and reports once that it is done.</summary>
public abstract class TutorialActionBase
{
    public event Action? onComplete;

    /// <summary>The key of the text that is shown while the step runs.</summary>
    public string? Caption { get; init; }

    public bool Completed
    {
        get;
        protected set
        {
            field = value;
            if (value)
                onComplete?.Invoke();
        }
    }

    public abstract void Invoke();
}
