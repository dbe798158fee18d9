/*
 * Remembers, from one frame to the next, how each renderer looked to a camera, so that only the
 * changed area need be drawn again. Collect comes first: it records the renderers in view,
 * compares them with the previous record and returns the damage. Draw then sorts the recorded ones
 * that touch the target's clip and sends them to the device, one call for each run of equal mesh
 * and material. It reads the setup and sights that the last Collect left.
 */
using System.Runtime.InteropServices;

namespace Tessary.Engine.Rendering;

/// <summary>
/// What one camera sees, and where that differs from what it saw last. Areas are in viewport
/// coordinates, from (0, 0) at the lower left to (1, 1).
/// </summary>
sealed class CameraPass
{
    readonly List<Entry> entries = [];
    readonly List<Instance> batch = [];
    readonly Dictionary<(Mesh, Material), int> batchNumbers = [];
    Dictionary<MeshRenderer, Sight> sights = [];
    Dictionary<MeshRenderer, Sight> earlierSights = [];
    Setup setup;

    public Camera Camera => setup.Camera;

    public IImageEffect? Effect => setup.Effect;

    /// <summary>A camera that sees nothing is left out, unless it has to clear a picture that is shown as it is.</summary>
    public bool IsIdle => setup.IsIdle;

    /// <returns>The area that has changed since the last call.</returns>
    public Rect Collect(Camera camera)
    {
        (sights, earlierSights) = (earlierSights, sights);
        var viewProjection = camera.ViewProjection;
        var damage = default(Rect);
        foreach (var renderer in MeshRenderer.Running)
        {
            if (renderer is not { Mesh: { } mesh, Material: { } material } || !Sees(camera, renderer, material))
                continue;

            var instance = new Instance(renderer.Placement, renderer.Tint.ToVector(), renderer.Custom);
            // Taking the renderer out leaves only those no longer seen for the loop below. For a
            // new one, earlier is the default, whose empty area adds nothing to the union.
            earlierSights.Remove(renderer, out var earlier);
            var sight = new Sight(
                mesh,
                material,
                instance,
                renderer.SortingOrder,
                Covers(mesh, instance.Model * viewProjection)
            );
            if (sight != earlier)
                damage = damage.Union(earlier.Covers).Union(sight.Covers);
            sights.Add(renderer, sight);
        }
        foreach (var gone in earlierSights.Values)
            damage = damage.Union(gone.Covers);
        earlierSights.Clear();

        // Set before the setup is built, because IsIdle reads it there, and an effect's HasWork
        // may too.
        camera.SawAnything = sights.Count > 0;
        var earlierSetup = setup;
        setup = new Setup(
            camera,
            viewProjection,
            camera.TargetTexture,
            camera.Replacement?.Shader,
            camera.GetComponent<IImageEffect>() is { HasWork: true } effect and Component { IsRunning: true }
                ? effect
                : null,
            IsIdle: !camera.SawAnything && (camera.Background is null || camera.Replacement is not null)
        );
        // A moved view or a changed target, shader or effect can alter pixels where no renderer
        // changed, so the whole view counts. The first call ends here too, as it has only a
        // default setup to compare with.
        return setup == earlierSetup ? damage : RenderTexture.Whole;
    }

    /// <summary>Draws what reaches into the target's clip, in batches: opaque first, the rest from back to front.</summary>
    public void Draw(IGraphicsDevice device, RenderTexture target)
    {
        // The margin is two pixels of the shorter side: 0.02 for a target of 200 by 100.
        var area = target.Clip.Inflate(2f / Math.Min(target.Width, target.Height));
        foreach (var (renderer, sight) in sights)
        {
            var key = (sight.Mesh, sight.Material);
            // Numbered before the clip test, so that the numbers, which settle ties in the order,
            // don't depend on the area being drawn.
            batchNumbers.TryAdd(key, batchNumbers.Count);
            if (!sight.Covers.Overlaps(area))
                continue;

            // Opaque entries all share the lowest key, so the batch number alone groups them. The
            // rest go by sorting order, then by falling depth: 0.8 and 0.2 become -0.8 and -0.2,
            // and the farther is drawn first.
            var order =
                ShaderOf(sight).Blending == Blending.None
                    ? (int.MinValue, 0)
                    : (
                        sight.SortingOrder,
                        -Vector3.Transform(sight.Instance.Model.Translation, setup.ViewProjection).Z
                    );
            entries.Add(new Entry(order, batchNumbers[key], entries.Count, renderer));
        }
        CollectionsMarshal.AsSpan(entries).Sort();

        try
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var sight = sights[entries[i].Renderer];
                batch.Add(sight.Instance);
                // Only neighbours are merged, which keeps the sorted order: batches 0, 0, 1, 0
                // make three draws.
                if (i + 1 < entries.Count && entries[i + 1].Batch == entries[i].Batch)
                    continue;

                var instances = CollectionsMarshal.AsSpan(batch);
                device.Draw(target, setup.ViewProjection, sight.Mesh, ShaderOf(sight), sight.Material, instances);
                batch.Clear();
            }
        }
        finally
        {
            batch.Clear();
            entries.Clear();
            batchNumbers.Clear();
        }
    }

    static bool Sees(Camera camera, MeshRenderer renderer, Material material) =>
        (camera.LayerMask >> renderer.SceneObject.Layer & 1) != 0
        && (camera.Replacement is not { } replacement || material.Shader.Tag == replacement.Tag);

    static Rect Covers(Mesh mesh, in Matrix4x4 toClipSpace)
    {
        // Clip space runs from -1 to 1, so a left edge at -0.5 with a width of 1 becomes 0.25 with
        // a width of 0.5.
        var bounds = mesh.Bounds.Transform(toClipSpace);
        return new Rect((bounds.Min.AsVector2() + Vector2.One) / 2, bounds.Size.AsVector2() / 2);
    }

    Shader ShaderOf(in Sight sight) => setup.Replacement ?? sight.Material.Shader;

    readonly record struct Setup(
        Camera Camera,
        Matrix4x4 ViewProjection,
        RenderTexture? Target,
        Shader? Replacement,
        IImageEffect? Effect,
        bool IsIdle
    );

    /// <summary>
    /// Mesh and material compare by reference, so a new colour in the same material makes no
    /// difference here; FrameRenderer redraws everything for Change.Shading instead.
    /// </summary>
    readonly record struct Sight(Mesh Mesh, Material Material, Instance Instance, int SortingOrder, Rect Covers);

    readonly record struct Entry((int Layer, float Nearness) Order, int Batch, int Index, MeshRenderer Renderer)
        : IComparable<Entry>
    {
        /// <summary>
        /// The sort isn't stable, so the index keeps equal entries in the order in which they were
        /// added.
        /// </summary>
        public int CompareTo(Entry other) => (Order, Batch, Index).CompareTo((other.Order, other.Batch, other.Index));
    }
}
