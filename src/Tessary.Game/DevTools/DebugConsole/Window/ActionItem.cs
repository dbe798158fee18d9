/*
 * Shows one action of a tab as a button, and runs it on a press. UpdateData must supply the action
 * before the first press, since Execute uses it unchecked.
 */
using Tessary.Game.DevTools.DebugConsole.Actions;

namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>The button of one action. Its title flashes when the action has run.</summary>
public sealed class ActionItem : TableItem
{
    const float FlashSeconds = 0.2f;

    public Color defaultColor = Color.White;
    public Color executingColor = DebugColors.WarningColor;
    public Text titleText = null!;
    public Button executeButton = null!;

    DebugActionDataBase debugActionData = null!;

    public void UpdateData(DebugActionDataBase action) => (debugActionData, titleText.Value) = (action, action.Title);

    protected override void OnCreate() => executeButton.Clicked += Execute;

    /// <summary>
    /// A flash cut short would otherwise leave its colour on the title.
    /// </summary>
    protected override void OnEnable() => titleText.Color = defaultColor;

    internal static SceneObject Build(ActionItem item) =>
        ConsoleParts
            .SmallButton(
                out item.executeButton,
                Ui.Label(out item.titleText, Typography.Small.Wrapping()).FillingWidth()
            )
            .Tall(82);

    void Execute()
    {
        debugActionData.Execute();

        // Many actions close the window.
        if (!IsRunning)
            return;

        // Without this, a second press 0.15 s after the first would lose its colour 0.05 s later,
        // when the first flash ends.
        StopAllRoutines();
        StartRoutine(Flash());
        // A switch may have a new title once it has run.
        titleText.Value = debugActionData.Title;
    }

    IEnumerator<Wait> Flash()
    {
        titleText.Color = executingColor;
        yield return Wait.Seconds(FlashSeconds);
        titleText.Color = defaultColor;
    }
}
