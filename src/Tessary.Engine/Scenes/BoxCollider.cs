namespace Tessary.Engine.Scenes;

/// <summary>A box around an object: for hit tests by its bounds, and for pointer reports where no interface covers it.</summary>
public sealed class BoxCollider : Component
{
    static readonly RunLocal<RunningSet<BoxCollider>> reporting = new(() => new());

    public Vector3 Size { get; set; } = Vector3.One;

    public Bounds Bounds => new Bounds(Vector3.Zero, Size).Transform(Transform.LocalToWorld);

    /// <summary>The nearest object with a collider and a pointer handler under a screen point.</summary>
    internal static SceneObject? Pick(Vector2 screenPoint)
    {
        if (Camera.Main is not { } camera)
            return null;

        var point = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        (SceneObject? Object, float Depth) nearest = (null, float.MaxValue);
        foreach (var collider in reporting.Value.Items)
        {
            var bounds = collider.Bounds;
            if (bounds.Min.Z < nearest.Depth && bounds.Contains(point with { Z = bounds.Center.Z }))
                nearest = (collider.SceneObject, bounds.Min.Z);
        }
        return nearest.Object;
    }

    protected override void OnEnable()
    {
        if (GetComponent<IPointerHandler>() is not null)
            reporting.Value.Add(this);
    }

    protected override void OnDisable() => reporting.Value.NoteStopped();
}
