namespace Tessary.Game.DevTools.DebugConsole.Actions;

public class DebugActionDataBase : DebugToolViewBase
{
    public virtual string Title => "";

    /// <summary>Only a key action has one.</summary>
    public virtual Key Key { get; set; }

    public virtual void Execute() { }
}
