namespace Tessary.Game.DevTools.DebugConsole.Actions;

/// <summary>An entry of an action tab. One that is no action is a separator.</summary>
public class DebugToolViewBase
{
    public int TabNum { get; init; }
}
