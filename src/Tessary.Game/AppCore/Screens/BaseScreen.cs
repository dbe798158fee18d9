namespace Tessary.Game.AppCore.Screens;

/// <summary>
/// The root of every screen and popup. It is initialised, added, ready after its in-animation,
/// switched off while popups cover it, and destroyed after its out-animation.
/// </summary>
public partial class BaseScreen : Component
{
    static readonly RunLocal<List<BaseScreen>> views = new(() => []);

    /// <summary>The shade over what lies beneath. Only the topmost window shows its own.</summary>
    public Image? imgTransparentBack;
    public bool hasAnimationIn;
    public bool hasAnimationOut;

    protected object? screenData;
    protected ScreenIds.Screens _previousScreenId;

    AnimationCallback? screenAnimation;

    /// <summary>The in-animation ended under a newer popup: the buttons wait for it to go.</summary>
    bool buttonsAwaitUncovering;

    public event Action? onAdd;

    /// <summary>Raised when the window has finished closing, just before it is destroyed.</summary>
    public event Action<BaseScreen>? onClose;

    public ScreenIds.Screens screenId { get; private set; }

    /// <summary>Whether the window answers the back key.</summary>
    public bool active { get; private set; }

    public int PopupsCount { get; private set; }

    /// <summary>From the first request to close, the window takes no input.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Whether another window's backdrop takes over when this one's is gone.</summary>
    public bool SharesBackdrop => views.Value.Exists(view => view != this && view.imgTransparentBack is not null);

    protected static ScreenManager Windows => App.UIManager.screenManager;

    AnimationCallback Animation =>
        screenAnimation
        ?? throw new InvalidOperationException(
            "Screen is expecting an animation but there is no AnimationCallback. Please drag it to the inspector"
        );

    public void InitScreen(ScreenData data)
    {
        (screenId, _previousScreenId, screenData) = (data.screenId, data.prevScreenId, data.screenData);
        OnInitialize();
    }

    public void ProcessAdd() => OnAdd();

    public void CloseScreen()
    {
        if (IsClosing)
            return;

        var animation = hasAnimationOut ? Animation : null;
        IsClosing = true;
        (GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>()).Interactable = false;
        if (animation is null)
            OnClose();
        else
            animation.PlayFadeOut(OnClose);
    }

    public void DestroyScreen() => SceneObject.Destroy();

    /// <summary>
    /// Marks the window as the one that answers the back key, or not. The buttons keep their state,
    /// unless they were held back because a newer popup covered the end of the in-animation.
    /// </summary>
    public void SetActive(bool active)
    {
        this.active = active;
        if (!active || !buttonsAwaitUncovering)
            return;

        buttonsAwaitUncovering = false;
        EnableScreenButtons();
    }

    public virtual void OnInitialize() { }

    public virtual void OnAdd()
    {
        SceneObject.SetActive(true);
        if (hasAnimationIn)
        {
            var animation = Animation;
            DisableScreenButtons();
            animation.PlayFadeIn(OnReady);
        }
        else
        {
            OnReady();
        }

        PlatformServices
            .Get<ICustomEvents>()
            .Send("SCREEN_SHOWED", new Dictionary<string, object> { ["name"] = screenId.ToString() });
        onAdd?.Invoke();
        ShowTopBackdrop(false);
        views.Value.Add(this);
    }

    public virtual void OnReady()
    {
        // A popup that opened during the in-animation keeps the back key.
        active = PopupsCount <= 0 && (Windows.GetTopWindow() == this || !Windows.Popups.Contains(this));
        buttonsAwaitUncovering = !active;
        if (active)
            EnableScreenButtons();
    }

    public virtual void OnPopupShowed()
    {
        PopupsCount++;
        if (active)
            OnDeactivate();
    }

    public virtual void OnPopupClosed()
    {
        if (--PopupsCount <= 0)
            OnActivate();
    }

    /// <summary>The loader screen gets the scene load's progress here.</summary>
    public virtual void UpdateStatus(float progress) { }

    /// <summary>The back key. A popup closes itself here.</summary>
    public virtual void OnExit() { }

    protected override void OnCreate() => screenAnimation = SceneObject.GetComponentInChildren<AnimationCallback>();

    protected sealed override void OnEnable() => OnActivate();

    protected sealed override void OnDisable() => OnDeactivate();

    protected override void OnFrame()
    {
        if (active && !IsClosing && !App.UIManager.sceneManager.isLoading && Keyboard.TakePress(Key.Escape))
            OnExit();
    }

    /// <summary>The window's object was enabled, or its last popup has closed.</summary>
    protected virtual void OnActivate()
    {
        (active, buttonsAwaitUncovering) = (true, false);
        EnableScreenButtons();
    }

    /// <summary>The window's object was disabled, or a popup has opened over it.</summary>
    protected virtual void OnDeactivate()
    {
        active = false;
        DisableScreenButtons();
    }

    protected virtual void OnClose()
    {
        views.Value.RemoveAll(view => view == this || !view.Exists);
        ShowTopBackdrop(true);
        onClose?.Invoke(this);
        DestroyScreen();
    }

    /// <summary>A screen that the game started on leads to the main menu.</summary>
    protected void ShowPreviousScreen() =>
        Windows.ShowScreen(
            _previousScreenId == ScreenIds.Screens.NULL ? ScreenIds.Screens.SCREEN_MAIN_MENU : _previousScreenId
        );

    static void ShowTopBackdrop(bool shown) =>
        views.Value.LastOrDefault()?.imgTransparentBack?.SceneObject.SetActive(shown);
}
