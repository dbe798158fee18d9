/*
 * Flattens the running canvases into one back-to-front list of graphics, which serves both drawing
 * and finding the object under the pointer. Reading the current list first updates the layout,
 * whose rectangles the list copies, and rebuilds only when a paint change is pending. A rebuild
 * queues the root canvases by sorting order, then walks each one's tree, parents before children.
 * A nested canvas that overrides the sorting goes back into the queue as a layer of its own.
 */
using System.Runtime.InteropServices;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>One graphic as it appears on the screen. <paramref name="Clip"/> and <paramref name="Covers"/> are in pixels.</summary>
readonly record struct DisplayItem(
    Sprite? Sprite,
    Matrix4x4 Matrix,
    Rect Box,
    Color Tint,
    Rect Clip,
    Rect Covers,
    SceneObject? PointerTarget
);

/// <summary>The visible graphics of all canvases from back to front, for drawing and for finding what the pointer is on.</summary>
sealed class DisplayList
{
    static readonly RunLocal<DisplayList> current = new(() => new DisplayList());

    readonly List<DisplayItem> items = [];
    /// <summary>
    /// Canvases still to be walked, lowest sorting order first; empty again once a rebuild ends.
    /// </summary>
    readonly List<Layer> layers = [];

    public static DisplayList Current
    {
        get
        {
            Layout.Update();
            if (Changes.Take(Change.Paint))
                current.Value.Rebuild();
            return current.Value;
        }
    }

    public int Version { get; private set; }

    public ReadOnlySpan<DisplayItem> Items => CollectionsMarshal.AsSpan(items);

    public SceneObject? Pick(Vector2 point)
    {
        // Later items lie in front, so the search runs backwards. Covers includes the sprite's
        // margin, which the test against the target's own rectangle keeps from catching the
        // pointer.
        for (var i = Items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref Items[i];
            if (
                item.PointerTarget is { } target
                && item.Covers.Contains(point)
                && target.RectTransform.ContainsScreenPoint(point)
            )
                return target;
        }
        return null;
    }

    void Rebuild()
    {
        Version++;
        items.Clear();
        foreach (var canvas in Canvas.Running)
        {
            if (canvas.IsRoot)
                AddLayer(canvas, 1, blocksPointer: true);
        }

        var screen = new Rect(Vector2.Zero, Display.Size);
        while (layers.Count > 0)
        {
            var layer = layers[0];
            layers.RemoveAt(0);
            Collect(layer.Canvas.RectTransform, layer.Alpha, layer.BlocksPointer, screen, layer.Canvas);
        }
    }

    /// <summary>
    /// Equal orders keep their order of arrival: with 0 and 5 queued, another 0 goes between them.
    /// </summary>
    void AddLayer(Canvas canvas, float alpha, bool blocksPointer)
    {
        var index = layers.Count;
        while (index > 0 && layers[index - 1].Canvas.SortingOrder > canvas.SortingOrder)
            index--;
        layers.Insert(index, new Layer(canvas, alpha, blocksPointer));
    }

    void Collect(RectTransform node, float alpha, bool blocksPointer, Rect clip, Canvas layer)
    {
        var sceneObject = node.SceneObject;
        // The layer's own canvas must pass, or it would be queued again without end. A queued
        // canvas keeps the alpha and blocking gathered so far, but starts with the whole screen as
        // its clip.
        if (sceneObject.GetComponent<Canvas>() is { OverridesSorting: true, IsRunning: true } own && own != layer)
        {
            AddLayer(own, alpha, blocksPointer);
            return;
        }

        if (sceneObject.GetComponent<CanvasGroup>() is { } group)
            (alpha, blocksPointer) = (alpha * group.Alpha, blocksPointer && group.BlocksPointer);
        if (sceneObject.GetComponent<Graphic>() is { IsRunning: true } graphic)
            Add(node, graphic, alpha, blocksPointer, clip);
        // The object's own graphic is already added, so the clip cuts only what lies under it.
        if (sceneObject.GetComponent<ClipRect>() is not null && (clip = clip.Intersect(node.ScreenRect)).IsEmpty)
            return;

        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i] is RectTransform { SceneObject.IsActive: true } child)
                Collect(child, alpha, blocksPointer, clip, layer);
        }
    }

    void Add(RectTransform node, Graphic graphic, float alpha, bool blocksPointer, Rect clip)
    {
        var box = node.Rect;
        var tint = graphic.Color.WithAlpha(graphic.Color.A * alpha);
        // A fully transparent graphic gets no sprite, but can still catch the pointer.
        var sprite = tint.A > 0 ? graphic.Look(box.Size) : null;
        var target = blocksPointer && graphic.CatchesPointer ? node.SceneObject : null;
        var covers = box.Inflate(sprite?.Margin ?? 0).Transform(node.LocalToWorld).Intersect(clip);
        if (!covers.IsEmpty && (sprite is not null || target is not null))
            items.Add(new DisplayItem(sprite, node.LocalToWorld, box, tint, clip, covers, target));
    }

    readonly record struct Layer(Canvas Canvas, float Alpha, bool BlocksPointer);
}
