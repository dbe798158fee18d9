using System.Runtime.InteropServices;

namespace Tessary.Engine.Rendering;

/// <summary>Sorts what one camera sees, opaque first and the rest from back to front, and draws it in batches.</summary>
sealed class CameraPass
{
    readonly List<Entry> entries = [];
    readonly List<Instance> batch = [];
    readonly Dictionary<(Mesh, Material), int> batchNumbers = [];
    Matrix4x4 viewProjection;

    public bool IsEmpty => entries.Count == 0;

    public void Collect(Camera camera)
    {
        entries.Clear();
        batchNumbers.Clear();
        viewProjection = camera.ViewProjection;
        foreach (var renderer in MeshRenderer.Running)
        {
            if (
                renderer is not { Mesh: { } mesh, Material: { } material }
                || (camera.LayerMask >> renderer.SceneObject.Layer & 1) == 0
            )
                continue;
            if (camera.Replacement is { } replacement && material.Shader.Tag != replacement.Tag)
                continue;

            var shader = camera.Replacement?.Shader ?? material.Shader;
            batchNumbers.TryAdd((mesh, material), batchNumbers.Count);
            var order =
                shader.Blending == Blending.None
                    ? float.MinValue
                    : -Vector3.Transform(renderer.Transform.Position, viewProjection).Z;
            entries.Add(new Entry(order, batchNumbers[(mesh, material)], entries.Count, renderer, shader));
        }
        CollectionsMarshal.AsSpan(entries).Sort();
    }

    public void Draw(IGraphicsDevice device, RenderTexture target)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var (_, number, _, renderer, shader) = entries[i];
            batch.Add(new Instance(renderer.Placement, renderer.Tint.ToVector(), renderer.Custom));
            if (i + 1 < entries.Count && entries[i + 1].Batch == number)
                continue;

            device.Draw(
                target,
                viewProjection,
                renderer.Mesh!,
                shader,
                renderer.Material!,
                CollectionsMarshal.AsSpan(batch)
            );
            batch.Clear();
        }
    }

    readonly record struct Entry(float Order, int Batch, int Index, MeshRenderer Renderer, Shader Shader)
        : IComparable<Entry>
    {
        public int CompareTo(Entry other) => (Order, Batch, Index).CompareTo((other.Order, other.Batch, other.Index));
    }
}
