/*
 * Offers the text and the case rule by which the log is searched. It does no searching itself: an
 * edit or a flip of the checkbox raises FilterChangeEvent, which ConstraintsPanel passes on, and
 * Filter and CaseSensitive are then read afresh.
 */
using Tessary.Game.DevTools.DebugConsole.Window;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

/// <summary>The search bar.</summary>
public sealed class FilterPanel : Component
{
    public InputField inputField = null!;
    public Button cleanButton = null!;
    public Toggle caseSensitiveToggle = null!;

    public event Action? FilterChangeEvent;

    /// <summary>
    /// Passed on untrimmed, and matched by ConstraintsFilter as plain text anywhere in a message.
    /// </summary>
    public string Filter => inputField.Value;

    public bool CaseSensitive => caseSensitiveToggle.IsOn;

    protected override void OnCreate()
    {
        cleanButton.Clicked += () => inputField.Value = "";
        inputField.ValueChanged += _ => FilterChangeEvent?.Invoke();
        caseSensitiveToggle.ValueChanged += _ => FilterChangeEvent?.Invoke();
    }

    internal static SceneObject Build(FilterPanel panel) =>
        Ui.Row(
            ConsoleParts.Gap,
            Ui.InputField(out panel.inputField).FillingHeight(),
            ConsoleParts.SmallButton(out panel.cleanButton, Ui.Icon(Icons.Backspace, 26)).Wide(64).FillingHeight(),
            Ui.Checkbox(out panel.caseSensitiveToggle, Ui.Label("console.matchCase", Typography.Small))
        );
}
