namespace Tessary.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
}

/// <summary>
/// Takes the host's input events and deals them out to frames. A frame ends at a press or a
/// release, so that none is lost however fast they come, and each keeps its own position.
/// Positions are screen pixels from the lower-left corner.
/// </summary>
public sealed class InputQueue
{
    readonly Queue<Event> events = [];
    readonly bool[] held = new bool[2];
    readonly HashSet<Key> heldKeys = [];

    enum Kind
    {
        Move,
        Press,
        Release,
        Cancel,
        Scroll,
        KeyDown,
        KeyUp,
        Text,
    }

    public bool IsEmpty => events.Count == 0;

    internal Vector2 Position { get; private set; } = new(-1);

    internal bool HasMoved { get; private set; }

    internal Vector2 Wheel { get; private set; }

    internal MouseButton? Pressed { get; private set; }

    internal MouseButton? Released { get; private set; }

    internal bool WasCancelled { get; private set; }

    internal Key PressedKey { get; set; }

    internal bool IsKeyRepeat { get; private set; }

    internal string TypedText { get; private set; } = "";

    /// <summary>Counts the presses of the left button, so that each touch has an id of its own.</summary>
    internal int TouchId { get; private set; } = -1;

    public void Move(Vector2 position) => events.Enqueue(new Event(Kind.Move, position));

    public void Press(Vector2 position, MouseButton button = MouseButton.Left) =>
        events.Enqueue(new Event(Kind.Press, position, button));

    public void Release(Vector2 position, MouseButton button = MouseButton.Left) =>
        events.Enqueue(new Event(Kind.Release, position, button));

    /// <summary>Wheel notches; y is positive away from the player.</summary>
    public void Scroll(Vector2 notches) => events.Enqueue(new Event(Kind.Scroll, notches));

    /// <summary>A key that is already down counts as repeating.</summary>
    public void KeyDown(Key key) => events.Enqueue(new Event(Kind.KeyDown, Key: key));

    public void KeyUp(Key key) => events.Enqueue(new Event(Kind.KeyUp, Key: key));

    public void Type(string text) => events.Enqueue(new Event(Kind.Text, Text: text));

    /// <summary>Lets go of everything; a touch ends without a click.</summary>
    public void ReleaseAll() => events.Enqueue(new Event(Kind.Cancel));

    internal bool IsHeld(MouseButton button) => held[(int)button];

    internal bool IsHeld(Key key) => heldKeys.Contains(key);

    internal void BeginFrame()
    {
        var before = Position;
        (Wheel, Pressed, Released, WasCancelled, PressedKey, TypedText) = (default, null, null, false, Key.None, "");
        while (events.TryPeek(out var next) && !EndsUnseenDrag(next) && Apply(events.Dequeue())) { }
        HasMoved = Position != before;

        // Even the quickest flick is seen to move before it is seen to end.
        bool EndsUnseenDrag(in Event input) => input.Kind == Kind.Release && IsHeld(input.Button) && Position != before;
    }

    /// <returns>Whether the frame can take another event.</returns>
    bool Apply(in Event input)
    {
        switch (input.Kind)
        {
            case Kind.Move:
                Position = input.Vector;
                return true;
            case Kind.Press when !IsHeld(input.Button):
                (Position, Pressed, held[(int)input.Button]) = (input.Vector, input.Button, true);
                if (input.Button == MouseButton.Left)
                    TouchId++;
                return false;
            case Kind.Release when IsHeld(input.Button):
                (Position, Released, held[(int)input.Button]) = (input.Vector, input.Button, false);
                return false;
            case Kind.Cancel:
                (Released, WasCancelled) = (IsHeld(MouseButton.Left) ? MouseButton.Left : null, true);
                Array.Clear(held);
                heldKeys.Clear();
                return false;
            case Kind.Scroll:
                Wheel += input.Vector;
                return true;
            case Kind.KeyDown:
                (PressedKey, IsKeyRepeat) = (input.Key, !heldKeys.Add(input.Key));
                return false;
            case Kind.KeyUp:
                heldKeys.Remove(input.Key);
                return true;
            case Kind.Text:
                TypedText += input.Text;
                return true;
            default:
                return true;
        }
    }

    readonly record struct Event(
        Kind Kind,
        Vector2 Vector = default,
        MouseButton Button = default,
        Key Key = default,
        string Text = ""
    );
}
