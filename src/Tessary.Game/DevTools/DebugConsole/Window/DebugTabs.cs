/*
 * Runs the console's window once its template is built. OnCreate wires the buttons and picks the
 * first tab, the Escape key is claimed while the window is enabled, and OnStart has the footer
 * filled in. OpenTab lets DebugUI turn the window to the log afterwards.
 */
using Tessary.Game.Cloud;
using Tessary.Game.DevTools.DebugConsole.LogView;

namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>The console's window. Each opening makes a new one.</summary>
public sealed partial class DebugTabs : Component
{
    public const string TemplatePath = "DebugTabs";

    const int FirstShownTab = 1;

    public RectTransform content = null!;
    public Button closeButton = null!;
    public Button changeButton = null!;
    public TabsChanger tabsChanger = null!;
    public Text version = null!;
    public Text playerIdText = null!;

    public void OpenTab<T>()
        where T : BaseDebugTab => tabsChanger.OpenTab<T>();

    protected override void OnCreate()
    {
        closeButton.Clicked += DebugTools.DebugUI!.Hide;
        changeButton.Clicked += tabsChanger.NextTab;
        // SelectTab also writes DebugSettings.LastOpenTab, so each new window sets that to 1.
        tabsChanger.SelectTab(FirstShownTab);
    }

    protected override void OnEnable() => Keyboard.Claim(Key.Escape, OnBackKey);

    protected override void OnDisable() => Keyboard.Unclaim(Key.Escape, OnBackKey);

    // Not at creation: an exception can open the window while the models are still being built.
    protected override void OnStart() => ConsoleTab.RunUnlisted(ShowIdentity);

    static void OnBackKey()
    {
        // While a field is being typed in, the first press only drops the focus; the next one
        // closes the window.
        if (InputField.IsTyping)
            EventSystem.Current!.Selected = null;
        else
            DebugTools.DebugUI!.Hide();
    }

    void ShowIdentity()
    {
        var (build, cloud) = (App.Models.BuildVersion, NimbraMain.Instance);
        version.Value = $"{build.Version}_{build.BuildDate}";
        playerIdText.Value = cloud.IsCloudCreated()
            ? $"PlayerId:{cloud.playerId}; DeviceID:{cloud.CurrentDevice}"
            : "Cloud not connected";
    }
}
