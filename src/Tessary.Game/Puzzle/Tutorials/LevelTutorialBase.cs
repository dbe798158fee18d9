using Tessary.Game.AppCore.Localization;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Tutorials.Steps;

namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>The lesson of one level: a queue of chains of steps.</summary>
public abstract class LevelTutorialBase : Component
{
    protected readonly Queue<TutorialActionsChain> tutorChains = [];
    protected TutorialActionsChain? currentChain;
    protected GameLocation loc = null!;

    public event Action? onUpdate;

    /// <summary>The in-level screen, which is the current one while it sets the level up.</summary>
    protected ScreenInGame ui => field ??= (ScreenInGame)App.UIManager.screenManager.CurrentScreen!;

    public virtual void Init()
    {
        loc = App.location!;
        StartTutorial();
    }

    public void StartCurrentChain()
    {
        if (currentChain is { Completed: false })
            currentChain.InvokeNextAction();
    }

    protected virtual void StartTutorial() { }

    /// <summary>Passes over the chains that are empty or were finished in an earlier run.</summary>
    protected void GetNextChain()
    {
        currentChain?.onComplete -= GetNextChain;
        currentChain = null;
        ShowCaption(null);
        while (currentChain is null && tutorChains.TryDequeue(out var chain))
        {
            if (!chain.Completed && Preferences.GetInt(chain.Name) != 1)
                currentChain = chain;
        }
        currentChain?.onComplete += GetNextChain;
        currentChain?.onAction += action => ShowCaption(action.Caption);
    }

    /// <summary>Starts a chain that runs every time its level is played.</summary>
    protected void Teach(string chainName, params IEnumerable<TutorialActionBase> steps)
    {
        var chain = new TutorialActionsChain(chainName) { oneTimeChan = false };
        foreach (var step in steps)
            chain.actions.Enqueue(step);
        tutorChains.Enqueue(chain);
        GetNextChain();
        StartCurrentChain();
    }

    /// <summary>For each figure that has a goal, the step that leads it there by its silhouette.</summary>
    protected IEnumerable<MoveFigureToPosAction> MovesToGoals(Template arrowTemplate, string caption) =>
        from figure in loc.field.Figures.Values
        let goal = loc.field.GetGoalCell(figure.Data)
        where goal is not null
        select new MoveFigureToPosAction(
            figure,
            goal.data.pos,
            arrowTemplate,
            App.UIManager.screenManager.canvas,
            showHint: true
        )
        {
            Caption = caption,
        };

    protected override void OnFrame() => onUpdate?.Invoke();

    void ShowCaption(string? key) => ui.txtLesson.Value = key is null ? "" : LocalizationPackage.Instance.GetText(key);
}
