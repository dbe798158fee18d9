/*
 * Turns each frame's mouse and keyboard input into calls on handlers in the scene. Dispatch first
 * gives keys to the selected control, then picks the object under the pointer and handles hover,
 * press or drag, release and wheel in that order. Nearest climbs from the picked object to the
 * closest one with a running handler, and Send reports to that object's running handlers of the
 * kind. The pressed and dragged objects are remembered from Press until Release.
 */
namespace Tessary.Engine.Ui.Events;

/// <summary>Turns the pointer into reports to handlers. It runs before the components' frame steps.</summary>
public sealed class EventSystem : Component
{
    static readonly RunLocal<EventSystem?> current = new();

    SceneObject? hovered;
    SceneObject? pressed;
    SceneObject? dragged;
    Vector2 pressPosition;
    bool isDragging;

    public static EventSystem? Current => current.Value;

    /// <summary>Pixels that a press must travel to become a drag.</summary>
    public float DragThreshold { get; init; } = 5;

    /// <summary>The control pressed last. A press on anything else clears it.</summary>
    public Selectable? Selected
    {
        // A control that has stopped running reads as none, though the field still holds it.
        get => field is { IsRunning: true } ? field : null;
        set
        {
            if (field == value)
                return;

            var previous = field;
            // Stored before either control is told, so both see the new selection if they ask.
            field = value;
            Guard.Run(previous, static it => it?.SetSelected(false));
            Guard.Run(value, static it => it?.SetSelected(true));
        }
    }

    PointerEvent Report => new(Mouse.Position, pressPosition, Host.Current.Input.Wheel, isDragging);

    /// <summary>The topmost graphic that catches the pointer at a screen point.</summary>
    public static SceneObject? PickUi(Vector2 screenPoint) => DisplayList.Current.Pick(screenPoint);

    /// <summary>
    /// The first one enabled stays current. Once it is disabled there is none until another is
    /// enabled.
    /// </summary>
    protected override void OnEnable() => current.Value ??= this;

    protected override void OnDisable()
    {
        if (Current == this)
            current.Value = null;
    }

    internal void Dispatch()
    {
        var input = Host.Current.Input;
        if (Selected is { IsUsable: true } focused && (input.PressedKey != Key.None || input.TypedText != ""))
            Guard.Run(focused, static it => it.OnKeyboard());
        // Without pointer news nothing is picked, so an object that slides under a resting pointer
        // is not entered until the next pointer input.
        if (!input.HasMoved && input is { Pressed: null, Released: null } && input.Wheel == default)
            return;

        // Interface graphics come before colliders in the scene.
        var hit = PickUi(input.Position) ?? BoxCollider.Pick(input.Position);
        // Must precede Press, which takes the hovered object as the pressed one.
        Hover(Nearest<IPointerHandler>(hit));
        if (input.Pressed == MouseButton.Left)
            Press(hit);
        else if (input.HasMoved)
            Drag();
        if (input.Released == MouseButton.Left)
            Release(mayClick: !input.WasCancelled);
        if (input.Wheel != default)
            Send<IScrollHandler>(Nearest<IScrollHandler>(hit), static (it, e) => it.OnScroll(e));
    }

    void Hover(SceneObject? target)
    {
        if (hovered == target)
            return;

        Send<IPointerHandler>(hovered, static (it, e) => it.OnPointerExit(e), isEnding: true);
        Send<IPointerHandler>(hovered = target, static (it, e) => it.OnPointerEnter(e));
    }

    /// <summary>
    /// The drag handler is sought separately from the hit, so a button can take the press while a
    /// list around it takes the drag.
    /// </summary>
    void Press(SceneObject? hit)
    {
        (pressed, dragged, pressPosition) = (hovered, Nearest<IDragHandler>(hit), Mouse.Position);
        Selected = pressed?.GetComponent<Selectable>() is { IsUsable: true } control ? control : null;
        Send<IPointerHandler>(pressed, static (it, e) => it.OnPointerDown(e));
    }

    void Drag()
    {
        // With a threshold of 5, moving from (10, 10) to (13, 14) is exactly 5 and starts a drag.
        // Once begun, a drag goes on even back near its start.
        if (dragged is null || !isDragging && Vector2.Distance(Mouse.Position, pressPosition) < DragThreshold)
            return;

        if (!isDragging)
        {
            isDragging = true;
            // Asked once, as the drag begins. If every handler up the tree refuses, the nearest
            // one gets it after all.
            dragged = DragTaker(dragged) ?? dragged;
            Send<IDragHandler>(dragged, static (it, e) => it.OnBeginDrag(e));
            if (pressed != dragged)
            {
                // The drag takes the press away from another object, which hears its end now.
                // Clearing it keeps Release from reporting that end twice.
                Send<IPointerHandler>(pressed, static (it, e) => it.OnPointerUp(e), isEnding: true);
                pressed = null;
            }
        }
        Send<IDragHandler>(dragged, static (it, e) => it.OnDrag(e));
    }

    /// <summary>
    /// The fields are cleared last, because Report still reads isDragging while the handlers are
    /// told. A click needs the pointer to be back on the pressed object; if both are null, Send
    /// ignores it.
    /// </summary>
    void Release(bool mayClick)
    {
        Send<IPointerHandler>(pressed, static (it, e) => it.OnPointerUp(e), isEnding: true);
        if (isDragging)
            Send<IDragHandler>(dragged, static (it, e) => it.OnEndDrag(e), isEnding: true);
        else if (mayClick && pressed == hovered)
            Send<IPointerHandler>(pressed, static (it, e) => it.OnPointerClick(e));
        (pressed, dragged, isDragging) = (null, null, false);
    }

    /// <summary>
    /// One refusing handler is enough to pass the whole object over and climb on from its parent.
    /// </summary>
    SceneObject? DragTaker(SceneObject? candidate) =>
        candidate is null || candidate.Components.OfType<IDragHandler>().All(it => it.AcceptsDrag(Report))
            ? candidate
            : DragTaker(Nearest<IDragHandler>(candidate.Transform.Parent?.SceneObject));

    static SceneObject? Nearest<T>(SceneObject? from)
    {
        for (; from is not null; from = from.Transform.Parent?.SceneObject)
        {
            for (var i = 0; i < from.Components.Count; i++)
            {
                if (from.Components[i] is { IsRunning: true } and T)
                    return from;
            }
        }
        return null;
    }

    // What has begun is always told that it has ended, even under a group that now refuses input.
    void Send<T>(SceneObject? target, Action<T, PointerEvent> report, bool isEnding = false)
    {
        if (target is null || !isEnding && !CanvasGroup.AllowsInput(target))
            return;

        // The count is read on each turn, so a handler may change the components without the index
        // running past the end.
        for (var i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is { IsRunning: true } and T handler)
                Guard.Run((report, handler, Report), static it => it.report(it.handler, it.Report));
        }
    }
}
