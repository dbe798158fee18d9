namespace Tessary.Game.DevTools.DebugConsole.LogView;

/// <summary>How the log's switches and its search stood at one moment.</summary>
public sealed record ConstraintData
{
    public bool LogActive { get; init; }

    public bool WarningActive { get; init; }

    public bool ErrorActive { get; init; }

    public bool CollapseActive { get; init; }

    public bool FilterActive { get; init; }

    public bool CaseSensitive { get; init; }

    public string Filter { get; init; } = "";
}
