namespace Tessary.Engine.Rendering;

/// <summary>Draws a mesh at its object. Renderers with the same mesh and material are drawn in one call.</summary>
public class MeshRenderer : Component
{
    static readonly RunLocal<RunningSet<MeshRenderer>> running = new(() => new());

    public Mesh? Mesh
    {
        get;
        set => Changes.Set(ref field, value, Change.World);
    }

    public Material? Material
    {
        get;
        set => Changes.Set(ref field, value, Change.World);
    }

    /// <summary>The shader's "aTint": a colour of this renderer's own that doesn't break the batch.</summary>
    public Color Tint
    {
        get;
        set => Changes.Set(ref field, value, Change.World);
    } = Color.White;

    /// <summary>The shader's "aCustom": four more such numbers, with whatever meaning it gives them.</summary>
    public Vector4 Custom
    {
        get;
        set => Changes.Set(ref field, value, Change.World);
    }

    /// <summary>Among renderers that blend, a higher order is drawn above a lower one, whatever their depths.</summary>
    public int SortingOrder
    {
        get;
        set => Changes.Set(ref field, value, Change.World);
    }

    internal static List<MeshRenderer> Running => running.Value.Items;

    internal virtual Matrix4x4 Placement => Transform.LocalToWorld;

    protected sealed override void OnEnable()
    {
        running.Value.Add(this);
        Changes.Mark(Change.World);
    }

    protected sealed override void OnDisable()
    {
        running.Value.NoteStopped();
        Changes.Mark(Change.World);
    }
}
