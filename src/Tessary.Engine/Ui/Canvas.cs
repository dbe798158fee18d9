namespace Tessary.Engine.Ui;

/// <summary>
/// The root of an interface, drawn over the 3D view and as large as the screen. A canvas inside
/// another only matters when it overrides the sorting, to lift its objects above their neighbours.
/// </summary>
public sealed class Canvas : Component
{
    static readonly RunLocal<RunningSet<Canvas>> running = new(() => new());

    /// <summary>A canvas with a higher order is drawn above, and pressed before, one with a lower.</summary>
    public int SortingOrder
    {
        get;
        set => Changes.Set(ref field, value, Change.Paint);
    }

    public bool OverridesSorting
    {
        get;
        set => Changes.Set(ref field, value, Change.Paint);
    }

    public Camera? WorldCamera { get; set; }

    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParents<Canvas>() is null;

    internal static List<Canvas> Running => running.Value.Items;

    protected override void OnEnable()
    {
        running.Value.Add(this);
        Changes.Mark(Change.Ui);
        if (IsRoot)
            FitToScreen();
    }

    protected override void OnDisable()
    {
        running.Value.NoteStopped();
        Changes.Mark(Change.Ui);
    }

    internal void FitToScreen()
    {
        var scale = GetComponent<CanvasScaler>()?.ScaleFactor ?? 1;
        RectTransform.SizeDelta = Display.Size / scale;
        RectTransform.LocalScale = new Vector3(scale);
        RectTransform.AnchoredPosition = Display.Size / 2;
    }
}
