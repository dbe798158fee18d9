namespace Tessary.Game.AppCore.Dialogs;

/// <summary>
/// Covers the game while an operation waits for its answer. It closes when its owner says so, when
/// its condition holds, on the back key, or after a delay in real time.
/// </summary>
public sealed partial class PopupGameBlocker : BasePopup
{
    /// <summary>Tested every frame.</summary>
    public Func<bool>? closeCondition;
    public float CloseDelay = 10;

    ClipPlayer anim = null!;
    SceneObject look = null!;
    bool autoClose = true;
    Routine? delay;

    /// <summary>The delay has run out; the blocker closes next.</summary>
    public event Action? OnAutoClose;

    /// <summary>The condition has become true; the blocker closes next.</summary>
    public event Action? OnCloseConditionSuccess;

    /// <summary>Setting it to true starts the delay again.</summary>
    public bool AutoClose
    {
        get => autoClose;
        set
        {
            autoClose = value;
            RestartDelay();
        }
    }

    public static PopupGameBlocker Show() => (PopupGameBlocker)Windows.ShowPopup(ScreenIds.Screens.POPUP_GAME_BLOCKER);

    /// <summary>Out of sight it still blocks the game, and costs no drawing.</summary>
    public void SetVisible(bool visible) => look.SetActive(visible);

    public override void OnReady()
    {
        RestartDelay();
        base.OnReady();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        for (var i = 0; look.IsActive && i < anim.States.Count; i++)
            anim.States[i].Advance(anim.SceneObject, Clock.RealDeltaTime);

        if (IsClosing || closeCondition?.Invoke() != true)
            return;

        closeCondition = null;
        OnCloseConditionSuccess?.Invoke();
        OnExit();
    }

    protected override void OnClose()
    {
        delay?.Stop();
        base.OnClose();
    }

    void RestartDelay()
    {
        delay?.Stop();
        delay = autoClose && Exists && !IsClosing ? StartRoutine(CloseAfterDelay()) : null;
    }

    IEnumerator<Wait> CloseAfterDelay()
    {
        yield return Wait.RealSeconds(CloseDelay);
        OnAutoClose?.Invoke();
        OnExit();
    }
}
