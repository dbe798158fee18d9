namespace Tessary.Local.StandIns;

/// <param name="CaptionKey">The key of the button's text.</param>
/// <param name="Chosen">Runs once the sheet has gone.</param>
public sealed record SheetChoice(string CaptionKey, Action Chosen);

/// <summary>
/// What an outside service shows over the game. It is none of the game's windows: it lies above them
/// all, outlasts a change of screen, and has the pointer and the back key to itself.
/// </summary>
public sealed class Sheet : Component
{
    SheetChoice dismiss = null!;
    PopupGameBlocker? covered;

    /// <param name="icon">Stands before the service's name.</param>
    /// <param name="serviceKey">The key of the service's name.</param>
    /// <param name="content">A column of widgets.</param>
    /// <param name="dismiss">The way out, which the back key takes too.</param>
    /// <param name="confirm">The main action, if there is one.</param>
    /// <param name="hidesGame">Covers the game instead of dimming it.</param>
    public static void Show(
        char icon,
        string serviceKey,
        IEnumerable<SceneObject> content,
        SheetChoice dismiss,
        SheetChoice? confirm = null,
        bool hidesGame = false
    )
    {
        var sheet = new Sheet { dismiss = dismiss };
        var buttons = Ui.ButtonRow(sheet.ButtonFor(dismiss));
        if (confirm is not null)
            buttons.Containing(sheet.ButtonFor(confirm));

        var heading = Ui.Chip(
            Ui.Icon(icon, 32, Palette.QuietText),
            Ui.Label(serviceKey, Typography.Caption, Palette.QuietText)
        );
        var root = Ui.Overlay(
            Ui.Group().On(RoundedSprite.Square, hidesGame ? Palette.OpenCell : Palette.Shade),
            Ui.Card([heading, .. content, buttons]).At(Anchor.Center, 0, 20)
        );
        root.RequireComponent<Canvas>().SortingOrder = Ui.TopmostOrder;
        root.Fading(Motion.FadeIn).With(sheet).Spawn(App.UIManager.screenManager.canvasTransform);
    }

    protected override void OnEnable()
    {
        Keyboard.Claim(Key.Escape, Dismiss);

        // The blocker's bricks would turn behind the card for as long as the player takes to choose.
        covered = App.UIManager.screenManager.GetTopWindow() as PopupGameBlocker;
        covered?.SetVisible(false);
    }

    protected override void OnDisable()
    {
        Keyboard.Unclaim(Key.Escape, Dismiss);
        covered?.SetVisible(true);
    }

    SceneObject ButtonFor(SheetChoice choice)
    {
        var widget =
            choice == dismiss
                ? Ui.Button(out var button, choice.CaptionKey)
                : Ui.PrimaryButton(out button, choice.CaptionKey);
        button.Clicked += () => Choose(choice);
        return widget;
    }

    void Dismiss() => Choose(dismiss);

    void Choose(SheetChoice choice)
    {
        SceneObject.SetActive(false);
        SceneObject.Destroy();
        choice.Chosen();
    }
}
