/*
 * Turns the captured log into the lines of a scrolling list. While the tab is enabled, an entry
 * comes from LogList through Add and GenerateItem into constraintsFilter, which decides whether
 * its line shows. No row is touched on the way: isStale is set, and the next OnFrame stacks the
 * lines and places the rows, once for however many entries came in. A change of the filters judges
 * the same lines again, while a change of collapsing rebuilds them through Generate.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.DevTools.DebugConsole.Window;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

/// <summary>The tab that lists the captured log.</summary>
public sealed partial class ConsoleTab : BaseCreatorTab
{
    /// <summary>Begins the console's reports of its own failures. Listing one could only fail again.</summary>
    public const string IGNORE_LOG_PREFIX = "!ignore_log!";

    public readonly ConstraintsFilter constraintsFilter = new();
    public ConstraintsPanel constraintsPanel = null!;
    public InfoButton recordButton = null!;
    public Button clearButton = null!;

    public void GetConstraints()
    {
        // Setting the constraint makes the filter judge the lines it holds again. Their places may
        // change with that, so the next frame restacks them and goes to the end.
        constraintsFilter.Constraint = constraintsPanel.GetConstraint();
        isStale = mustShowEnd = true;
    }

    public void Add(LogData data)
    {
        if (constraintsFilter.NeedAdd(data))
            GenerateItem(data);
    }

    public void Clear()
    {
        constraintsFilter.Clear();
        isStale = mustShowEnd = true;
    }

    public void GenerateItem(LogData data)
    {
        if (IsUnlisted(data))
            return;

        constraintsFilter.Add(new LogLine(data));
        isStale = true;
    }

    /// <summary>Runs a step of the console itself, whose failure is logged but never listed.</summary>
    internal static void RunUnlisted(Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            Log.Exception(failure, IGNORE_LOG_PREFIX + failure.Message);
        }
    }

    protected override void OnCreate()
    {
        var model = DebugTools.Model!;
        recordButton.IsActive = model.IsActiveLogger = true;
        recordButton.FlipOnClick(isOn => model.IsActiveLogger = isOn);
        // The button clears only LogList, whose ClearEvent then empties this tab.
        clearButton.Clicked += model.LogList.Clear;
        constraintsPanel.Initialize();
        constraintsPanel.ChangeCollapseEvent += Generate;
        constraintsPanel.ChangeConstractionEvent += GetConstraints;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        DebugTools.Logs.LogEvent += Add;
        DebugTools.Logs.ClearEvent += Clear;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DebugTools.Logs.LogEvent -= Add;
        DebugTools.Logs.ClearEvent -= Clear;
    }

    protected override void Generate()
    {
        // The order matters: the old lines go first so that none is listed twice, and the
        // constraint is read before the loop, which needs it to choose the list and to judge each
        // new line.
        Clear();
        GetConstraints();
        foreach (var entry in DebugTools.Logs.GetList(constraintsFilter.Constraint.CollapseActive))
            GenerateItem(entry);
    }

    /// <summary>
    /// Only the line is withheld: LogList still keeps such an entry and counts it by its type.
    /// </summary>
    static bool IsUnlisted(LogData data) => data.Message.StartsWith(IGNORE_LOG_PREFIX, StringComparison.Ordinal);
}
