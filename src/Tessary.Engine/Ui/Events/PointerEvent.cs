namespace Tessary.Engine.Ui.Events;

/// <param name="Position">Screen pixels.</param>
/// <param name="PressPosition">Where the pointer last went down.</param>
/// <param name="Wheel">Notches turned in this frame.</param>
/// <param name="IsDragging">Whether the press has turned into a drag.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Wheel, bool IsDragging);

/// <summary>Gets the pointer's reports for its object, and for graphics under it that have no handler of their own.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>The press on this object has ended, wherever the pointer is.</summary>
    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>Follows <see cref="OnPointerUp"/> when the press ended on the object and was no drag.</summary>
    void OnPointerClick(PointerEvent pointer) { }

    void OnPointerEnter(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer) { }
}

/// <summary>Gets the drags that begin on its object or under it, even on a button.</summary>
public interface IDragHandler
{
    /// <summary>A drag that is refused goes on to the handler further up, as from a list to the pager around it.</summary>
    bool AcceptsDrag(PointerEvent pointer) => true;

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnEndDrag(PointerEvent pointer) { }
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
