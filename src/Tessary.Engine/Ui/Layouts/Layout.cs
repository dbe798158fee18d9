namespace Tessary.Engine.Ui.Layouts;

/// <summary>A component that knows how much room its object wants.</summary>
public interface ILayoutSource
{
    float PreferredWidth { get; }

    float PreferredHeight(float width);
}

public static class Layout
{
    /// <summary>Brings every rectangle up to date. The host does so each frame; call it to read sizes sooner.</summary>
    public static void Update()
    {
        if (!Changes.Take(Change.Layout))
            return;

        foreach (var canvas in Canvas.Running)
        {
            if (!canvas.IsRoot)
                continue;

            canvas.FitToScreen();
            Arrange(canvas.RectTransform, isDriven: true);
        }
        Changes.Take(Change.Layout);
    }

    /// <summary>Arranges only what lies under one rectangle, which keeps its own size.</summary>
    public static void Update(RectTransform root) => Arrange(root, isDriven: true);

    /// <summary>Where a thing starts when it has this much room to spare.</summary>
    internal static float Offset(this Align align, float spare) => spare * (int)align / 2;

    internal static float WantedWidth(this RectTransform node) =>
        node.WidthSizing == Sizing.Fixed
            ? node.SizeDelta.X
            : node.SceneObject.GetComponent<ILayoutSource>()?.PreferredWidth ?? 0;

    internal static float WantedHeight(this RectTransform node, float width) =>
        node.HeightSizing == Sizing.Fixed
            ? node.SizeDelta.Y
            : node.SceneObject.GetComponent<ILayoutSource>()?.PreferredHeight(width) ?? 0;

    static void Arrange(RectTransform node, bool isDriven)
    {
        if (!isDriven && node.WidthSizing == Sizing.Fit)
            node.Size = node.Size with { X = node.WantedWidth() };
        if (!isDriven && node.HeightSizing == Sizing.Fit)
            node.Size = node.Size with { Y = node.WantedHeight(node.Size.X) };

        var group = node.SceneObject.GetComponent<LayoutGroup>();
        group?.Arrange();
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i] is RectTransform { SceneObject.IsActive: true } child)
                Arrange(child, group is not null && !child.IgnoresLayout);
        }
    }
}
