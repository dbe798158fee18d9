namespace Tessary.Game.AppCore.Screens;

/// <summary>Keeps the order of the windows: one full screen, and a stack of popups over it.</summary>
public sealed partial class ScreenManager
{
    readonly List<BaseScreen> popUps = [];

    public event Action<ScreenIds.Screens>? OnScreenChanged;

    /// <summary>Raised once a screen or a popup has been added on top of the others.</summary>
    public event Action<BaseScreen>? WindowOpened;

    public ScreenIds.Screens CurrentScreenId { get; private set; }

    public BaseScreen? CurrentScreen
    {
        get => field is { Exists: true } ? field : null;
        private set;
    }

    /// <summary>The open popups, oldest first. One that is closing stays until it has finished.</summary>
    public IReadOnlyList<BaseScreen> Popups => popUps;

    public BaseScreen? GetTopWindow() => popUps.LastOrDefault() ?? CurrentScreen;

    /// <summary>Replaces the current screen and closes every popup.</summary>
    public BaseScreen? ShowScreen(ScreenIds.Screens newScreenId, object? data = null)
    {
        if (newScreenId == ScreenIds.Screens.NULL)
            return null;

        var screen = Open(new ScreenData(CurrentScreenId, newScreenId, data));
        BaseScreen?[] replaced = [CurrentScreen, .. popUps];
        popUps.Clear();
        foreach (var window in replaced)
            window?.CloseScreen();

        (CurrentScreen, CurrentScreenId) = (screen, newScreenId);
        screen.ProcessAdd();
        OnScreenChanged?.Invoke(CurrentScreenId);
        WindowOpened?.Invoke(screen);
        return screen;
    }

    public BaseScreen ShowPopup(ScreenIds.Screens popupId, object? data = null)
    {
        var popup = Open(new ScreenData(ScreenIds.Screens.NULL, popupId, data));
        var covered = popUps.LastOrDefault();
        CurrentScreen?.OnPopupShowed();
        covered?.SetActive(false);

        // When lower popups have closed first, the count alone would put this one beneath the top one.
        if (popup.GetComponent<Canvas>() is { OverridesSorting: true } own)
            own.SortingOrder = Math.Max(
                CurrentScreen?.PopupsCount ?? 0,
                covered?.GetComponent<Canvas>()?.SortingOrder ?? 0
            );

        popUps.Add(popup);
        popup.onClose += OnPopupClose;
        popup.ProcessAdd();
        WindowOpened?.Invoke(popup);
        return popup;
    }

    public void ClosePopup(BaseScreen? popupScreen)
    {
        if (popupScreen is { Exists: true })
            popupScreen.CloseScreen();
    }

    public void ClosePopup(ScreenIds.Screens screenId) =>
        ClosePopup(popUps.Find(it => it.screenId == screenId && !it.IsClosing));

    public void CloseAllPopups()
    {
        foreach (var popup in popUps.ToList())
            ClosePopup(popup);
    }

    static void PositionScreenRelativeCanvas(BaseScreen screen)
    {
        screen.SceneObject.Stretched();
        screen.Transform.LocalScale = Vector3.One;
        screen.Transform.SetAsLastSibling();
    }

    BaseScreen Open(ScreenData data)
    {
        var window = GetScreen(data.screenId);
        window.InitScreen(data);
        PositionScreenRelativeCanvas(window);
        return window;
    }

    BaseScreen GetScreen(ScreenIds.Screens id)
    {
        var template =
            Resources.Load<Template>(StringEnum.GetStringValue(id)!)
            ?? throw new InvalidOperationException(
                $"Something wrong happened with the screen: [{id}]. Please check the screen path or name to be the same in ScreenIds"
            );
        var instance = template.Instantiate(canvasTransform);
        var window =
            instance.GetComponent<BaseScreen>()
            ?? throw new InvalidOperationException(
                "The scene object representing a screen has no BaseScreen script. "
                    + $"Please attach a script of a subtype of BaseScreen to [{instance.Name}]"
            );
        instance.SetActive(true);
        return window;
    }

    void OnPopupClose(BaseScreen popup)
    {
        // A popup that a change of screen closed was never counted by the new screen.
        if (!popUps.Remove(popup))
            return;

        popUps.LastOrDefault()?.SetActive(true);
        CurrentScreen?.OnPopupClosed();
    }
}
