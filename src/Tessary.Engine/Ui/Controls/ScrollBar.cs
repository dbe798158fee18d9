namespace Tessary.Engine.Ui.Controls;

/// <summary>Shows how far a vertical list is scrolled. Pressing or dragging on it takes the list to that place.</summary>
/// <param name="view">The list.</param>
/// <param name="thumb">A child anchored at the top, hidden while the whole list is in view.</param>
public sealed class ScrollBar(ScrollView view, RectTransform thumb) : Component, IPointerHandler, IDragHandler
{
    const float ShortestThumb = 56;

    /// <summary>How far below its top the thumb is held.</summary>
    float grip;

    float Travel => RectTransform.Size.Y - thumb.Size.Y;

    public void OnPointerDown(PointerEvent pointer)
    {
        grip = Depth(pointer) + thumb.AnchoredPosition.Y;
        if (grip < 0 || grip > thumb.Size.Y)
            grip = thumb.Size.Y / 2;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (view.Range > 0 && Travel > 0)
            (view.NormalizedPosition, view.Velocity) = (Math.Clamp((Depth(pointer) - grip) / Travel, 0, 1), 0);
    }

    protected override void OnFrame()
    {
        thumb.SceneObject.SetActive(view.Range > 0);
        if (view.Range <= 0)
            return;

        var share = 1 - view.Range / view.Content.Size.Y;
        thumb.Size = thumb.Size with { Y = Math.Max(RectTransform.Size.Y * share, ShortestThumb) };
        thumb.AnchoredPosition = thumb.AnchoredPosition with
        {
            Y = -Travel * Math.Clamp(view.NormalizedPosition, 0, 1),
        };
    }

    float Depth(PointerEvent pointer) =>
        RectTransform.Rect.Max.Y - Transform.InverseTransformPoint(new Vector3(pointer.Position, 0)).Y;
}
