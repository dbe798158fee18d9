namespace Tessary.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>A finger, or the left mouse button. It is still reported in the frame in which it lifts.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase)
{
    static readonly RunLocal<bool> multiTouch = new(() => true);

    /// <summary>The game's wish for more than one finger. A desktop host has one to report either way.</summary>
    public static ref bool MultiTouchEnabled => ref multiTouch.Value;

    public static int Count => First is null ? 0 : 1;

    public static Touch? First
    {
        get
        {
            var input = Host.Current.Input;
            TouchPhase? phase = input switch
            {
                { Pressed: MouseButton.Left } => TouchPhase.Began,
                { Released: MouseButton.Left } => input.WasCancelled ? TouchPhase.Canceled : TouchPhase.Ended,
                _ when input.IsHeld(MouseButton.Left) => input.HasMoved ? TouchPhase.Moved : TouchPhase.Stationary,
                _ => null,
            };
            return phase is { } present ? new Touch(input.TouchId, input.Position, present) : null;
        }
    }
}
