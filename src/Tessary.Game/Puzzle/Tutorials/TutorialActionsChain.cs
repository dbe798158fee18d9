namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>Steps that run one after the other. A step may add more before it completes.</summary>
public sealed class TutorialActionsChain(string name)
{
    public readonly Queue<TutorialActionBase> actions = [];

    /// <summary>Whether finishing is stored, under <see cref="Name"/>, so that the chain never runs again.</summary>
    public bool oneTimeChan = true;

    TutorialActionBase? currentAction;

    public event Action? onComplete;

    /// <summary>A step is about to be invoked.</summary>
    public event Action<TutorialActionBase>? onAction;

    public string Name => name;

    /// <summary>True from the moment that the last step starts.</summary>
    public bool Completed => actions.Count == 0;

    public void InvokeNextAction()
    {
        currentAction?.onComplete -= OnActionComplete;
        if (!actions.TryDequeue(out currentAction))
            return;

        currentAction.onComplete += OnActionComplete;
        onAction?.Invoke(currentAction);
        currentAction.Invoke();
    }

    void OnActionComplete()
    {
        if (!Completed)
        {
            InvokeNextAction();
            return;
        }

        if (oneTimeChan)
            PlayerPrefsHelper.SetBool(name, true);
        onComplete?.Invoke();
    }
}
