using Tessary.Game.AppCore.Models;

namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>The indicator: it counts the exceptions, opens the log for new ones, and opens the console when pressed.</summary>
public sealed partial class DebugOverlay : Component
{
    public const string TemplatePath = "BugIndicator";

    public Button button = null!;

    /// <summary>Marks an error that nobody has looked at. While it shows, a press leads to the log.</summary>
    public SceneObject bugPanel = null!;
    public Text label = null!;

    static DebugUI Window => DebugTools.DebugUI!;

    public static void ShowConsole()
    {
        Window.Show();
        Window.ShowConsole();
    }

    public void Show()
    {
        if (!Window.IsShown)
            bugPanel.SetActive(true);
    }

    public void Hide() => bugPanel.SetActive(false);

    protected override void OnCreate()
    {
        Hide();
        UpdateCount();
        button.Clicked += OnClick;
    }

    protected override void OnEnable()
    {
        DebugTools.Logs.LogEvent += OnLog;
        DebugTools.Logs.ClearEvent += UpdateCount;
    }

    protected override void OnDisable()
    {
        DebugTools.Logs.LogEvent -= OnLog;
        DebugTools.Logs.ClearEvent -= UpdateCount;
    }

    void OnClick()
    {
        if (bugPanel.IsActive)
            ShowConsole();
        else
            Window.Show();
    }

    void OnLog(LogData entry)
    {
        if (DebugTools.Logs.HasUnshowedErrors && !Window.IsShown)
        {
            ShowConsole();
            DebugTools.Logs.UpdateShowedExceptons();
        }
        else if (entry.IsError)
        {
            Show();
        }
        UpdateCount();
    }

    void UpdateCount() => label.Value = DebugTools.Logs.ErrorsCount;
}
