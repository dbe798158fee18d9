namespace Tessary.Game.Puzzle.Views;

/// <summary>A tile of the mosaic behind the field, in a random shade.</summary>
public sealed class MosaicBackgroundCellRenderer : GridCellRenderer
{
    public MeshRenderer baseMesh = null!;

    /// <summary>An entry without a material leaves the background bare.</summary>
    public Material?[] materials = null!;

    public override void Refresh()
    {
        baseMesh.Material = materials[RandomUtil.RandomInt(0, materials.Length - 1)];
        baseMesh.Enabled = baseMesh.Material is not null;
    }

    internal static SceneObject Build(MosaicBackgroundCellRenderer cell)
    {
        var look = BoardLook.Current;
        cell.materials = look.MosaicShades;
        return BoardLook.Cell().With(cell.baseMesh = look.MosaicTile.Layer(DrawOrder.Mosaic));
    }

    protected override void OnCreate() => Refresh();
}
