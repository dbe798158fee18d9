namespace Tessary.Engine.Input;

/// <summary>The pointer in this frame. A finger counts as the left button.</summary>
public static class Mouse
{
    /// <summary>Screen pixels from the lower-left corner; after a touch has ended, where it ended.</summary>
    public static Vector2 Position => Host.Current.Input.Position;

    public static bool IsHeld(MouseButton button) => Host.Current.Input.IsHeld(button);

    public static bool WasPressed(MouseButton button) => Host.Current.Input.Pressed == button;

    public static bool WasReleased(MouseButton button) => Host.Current.Input.Released == button;
}
