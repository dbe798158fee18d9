/*
 * Turns the switches and the search text into a ConstraintData, and shows the counts of LogList. A
 * click on a type switch or on the search button, or an edit of the search, raises
 * ChangeConstractionEvent, on which ConsoleTab takes a new GetConstraint. Collapsing has an event
 * of its own, since it lists other entries and the tab must build its lines anew. The counts
 * follow LogList's events while the panel is enabled; they cover the whole log, whatever the
 * filters hide.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.DevTools.DebugConsole.Window;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

/// <summary>The switches above the log, with the count of each type of entry.</summary>
public sealed class ConstraintsPanel : Component
{
    /// <summary>The list begins one slot down in its parent, and two while the search bar is shown.</summary>
    public const float SlotHeight = 50;

    public InfoButton logButton = null!;
    public InfoButton warningButton = null!;
    /// <summary>
    /// Governs errors, exceptions and failed assertions alike, though its count covers exceptions
    /// alone.
    /// </summary>
    public InfoButton errorButton = null!;
    public InfoButton collapseButton = null!;
    public InfoButton filterButton = null!;
    public FilterPanel filterPanel = null!;
    public RectTransform contentTransform = null!;

    public event Action? ChangeConstractionEvent;
    public event Action? ChangeCollapseEvent;

    /// <summary>Sets the switches as they were left. The search always begins closed.</summary>
    public void Initialize()
    {
        logButton.IsActive = DebugSettings.ConsoleShowLogs;
        warningButton.IsActive = DebugSettings.ConsoleShowWarnings;
        errorButton.IsActive = DebugSettings.ConsoleShowErrors;
        collapseButton.IsActive = DebugSettings.ConsoleCollapseLogs;
    }

    public ConstraintData GetConstraint() =>
        new()
        {
            LogActive = logButton.IsActive,
            WarningActive = warningButton.IsActive,
            ErrorActive = errorButton.IsActive,
            CollapseActive = collapseButton.IsActive,
            FilterActive = filterButton.IsActive,
            CaseSensitive = filterPanel.CaseSensitive,
            Filter = filterPanel.Filter,
        };

    protected override void OnCreate()
    {
        BindFilter(logButton, isOn => DebugSettings.ConsoleShowLogs = isOn);
        BindFilter(warningButton, isOn => DebugSettings.ConsoleShowWarnings = isOn);
        BindFilter(errorButton, isOn => DebugSettings.ConsoleShowErrors = isOn);
        BindFilter(filterButton, ShowSearch);
        collapseButton.FlipOnClick(OnCollapse);
        filterPanel.FilterChangeEvent += RaiseChange;
    }

    protected override void OnEnable()
    {
        DebugTools.Logs.LogEvent += OnLog;
        DebugTools.Logs.ClearEvent += UpdateCounts;
        // Entries may have come or gone while the panel was disabled and heard no events.
        UpdateCounts();
    }

    protected override void OnDisable()
    {
        DebugTools.Logs.LogEvent -= OnLog;
        DebugTools.Logs.ClearEvent -= UpdateCounts;
    }

    /// <summary>
    /// The delegates run in this order, so a setting is stored, or the search bar shown, before the
    /// tab hears of the change.
    /// </summary>
    void BindFilter(InfoButton button, Action<bool> apply) => button.FlipOnClick(apply + (_ => RaiseChange()));

    void RaiseChange() => ChangeConstractionEvent?.Invoke();

    void OnCollapse(bool isOn)
    {
        DebugSettings.ConsoleCollapseLogs = isOn;
        ChangeCollapseEvent?.Invoke();
    }

    void ShowSearch(bool isOn)
    {
        DebugSettings.ConsoleSearch = isOn;
        filterPanel.SceneObject.SetActive(isOn);
        // The offset runs down from the parent's top as a negative number: -50 while the search is
        // closed, -100 while it is open.
        contentTransform.OffsetMax = contentTransform.OffsetMax with { Y = isOn ? -2 * SlotHeight : -SlotHeight };
        if (isOn)
            EventSystem.Current?.Selected = filterPanel.inputField;
    }

    /// <summary>
    /// LogList tallies an entry before it raises LogEvent, so the totals read here include it.
    /// </summary>
    void OnLog(LogData entry) => UpdateCounts();

    void UpdateCounts()
    {
        var logs = DebugTools.Logs;
        (logButton.Label, warningButton.Label, errorButton.Label) = (
            logs.LogsCount,
            logs.WarningsCount,
            logs.ErrorsCount
        );
    }
}
