using Tessary.Game.AppCore.Models;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

/// <summary>Holds the lines of the list, and decides which of them show.</summary>
public sealed class ConstraintsFilter
{
    internal readonly List<LogLine> items = [];

    readonly HashSet<LogData> kinds = new(LogList.SameKind);

    public ConstraintData Constraint
    {
        get;
        set
        {
            field = value;
            ApplyConstraints();
        }
    } = new();

    /// <summary>In a collapsed list a repeat gets no line, even if the line of its kind is hidden.</summary>
    public bool NeedAdd(LogData data) => !Constraint.CollapseActive || !kinds.Contains(data);

    public void Add(LogLine item)
    {
        items.Add(item);
        kinds.Add(item.Data);
        UpdateItemVisible(item);
    }

    public void Clear()
    {
        items.Clear();
        kinds.Clear();
    }

    public void ApplyConstraints() => items.ForEach(UpdateItemVisible);

    public void UpdateItemVisible(LogLine item) => item.IsVisible = IsOn(item.Data.Type) && IsFound(item.Data.Message);

    bool IsOn(LogType type) =>
        type switch
        {
            LogType.Log => Constraint.LogActive,
            LogType.Warning => Constraint.WarningActive,
            _ => Constraint.ErrorActive,
        };

    bool IsFound(string message) =>
        !Constraint.FilterActive
        || message.Contains(
            Constraint.Filter,
            Constraint.CaseSensitive ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase
        );
}
