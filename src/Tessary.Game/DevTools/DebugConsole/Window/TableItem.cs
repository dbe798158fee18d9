namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>A row of a tab.</summary>
public abstract class TableItem : Component
{
    Image? image;

    /// <summary>The colour of the row's background.</summary>
    public Color Color
    {
        set => (image ??= RequireComponent<Image>()).Color = value;
    }
}
