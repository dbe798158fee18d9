using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.DevTools.Editors;

/// <summary>The choice of the cell type to paint. Each cell renderer under it is a tool, on a button that lights up when chosen.</summary>
public sealed class EditorPallete : Component
{
    static readonly ButtonStyle chosen = new(Palette.Landing);

    GridCellRenderer[] tools = [];

    public CellType CurrentTool { get; private set; } = CellType.EMPTY;

    public void Paint(GridCell cell)
    {
        cell.data.type = CurrentTool;
        cell.renderer.Refresh();
    }

    protected override void OnCreate()
    {
        tools = [.. SceneObject.GetComponentsInChildren<GridCellRenderer>()];
        foreach (var tool in tools)
        {
            tool.onClick += clicked => Choose(clicked.data!.type);
            tool.Refresh();
        }
        Choose(CurrentTool);
    }

    void Choose(CellType type)
    {
        CurrentTool = type;
        foreach (var tool in tools)
            tool.RequireComponent<ButtonFace>().Style = tool.data!.type == type ? chosen : ButtonStyle.Plain;
    }
}
