namespace Tessary.Engine.Rendering;

/// <summary>Reworks the picture of the camera on the same object.</summary>
public interface IImageEffect
{
    /// <summary>
    /// How many pixels from a change in the source the result may change. Only so much around
    /// what has moved is drawn again; unless an effect says less, that is the whole view.
    /// </summary>
    float Reach => float.PositiveInfinity;

    /// <summary>An effect that would change nothing in this frame is left out.</summary>
    bool HasWork => true;

    /// <summary>For a camera with a target texture, the source and the destination are both that texture.</summary>
    void OnRenderImage(IGraphicsDevice device, RenderTexture source, RenderTexture destination);
}

/// <summary>An orthographic view along its object's z axis.</summary>
public sealed class Camera : Component
{
    static readonly RunLocal<RunningSet<Camera>> running = new(() => new());

    /// <summary>The first camera that clears the screen: the one through which the player sees the scene.</summary>
    public static Camera? Main => Running.Find(static it => it is { TargetTexture: null, Background: not null });

    /// <summary>Half of the view's height in world units.</summary>
    public float OrthographicSize
    {
        get;
        set => Changes.Set(ref field, value, Change.World);
    } = 5;

    public float Near { get; init; } = 0.3f;

    public float Far { get; init; } = 100;

    /// <summary>Cameras draw in rising order of this.</summary>
    public int Depth { get; init; }

    /// <summary>None keeps what earlier cameras drew and clears only the depth.</summary>
    public Color? Background { get; init; }

    /// <summary>One bit for each layer that the camera sees.</summary>
    public int LayerMask { get; init; } = ~0;

    public RenderTexture? TargetTexture
    {
        get;
        set => Changes.Set(ref field, value, Change.World);
    }

    /// <summary>When set, the camera draws only objects whose shader has the tag, and all with this shader.</summary>
    public (Shader Shader, string Tag)? Replacement { get; set; }

    /// <summary>Whether any object is in the picture that is being drawn, or was drawn last.</summary>
    public bool SawAnything { get; internal set; }

    public int PixelWidth => TargetTexture?.Width ?? Display.Width;

    public int PixelHeight => TargetTexture?.Height ?? Display.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    internal static List<Camera> Running => running.Value.Items;

    internal Matrix4x4 ViewProjection
    {
        get
        {
            Matrix4x4.Invert(Transform.LocalToWorld, out var view);
            var projection = Matrix4x4.CreateScale(new Vector3(Vector2.One * 2 / ViewSize, 2 / (Far - Near)));
            projection.M43 = -(Far + Near) / (Far - Near);
            return view * projection;
        }
    }

    Vector2 ViewSize => new Vector2(Aspect, 1) * 2 * OrthographicSize;

    Vector2 PixelSize => new(PixelWidth, PixelHeight);

    /// <summary>The point's z is its distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 point) =>
        Transform.TransformPoint(new Vector3((point.AsVector2() / PixelSize - new Vector2(0.5f)) * ViewSize, point.Z));

    /// <summary>The view runs from (0, 0) at its lower left to (1, 1).</summary>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        return new Vector3(local.AsVector2() / ViewSize + new Vector2(0.5f), local.Z);
    }

    public Vector2 WorldToScreenPoint(Vector3 point) => WorldToViewportPoint(point).AsVector2() * PixelSize;

    protected override void OnEnable()
    {
        running.Value.Add(this);
        Changes.Mark(Change.World);
    }

    protected override void OnDisable()
    {
        running.Value.NoteStopped();
        Changes.Mark(Change.World);
    }
}
