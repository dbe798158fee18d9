namespace Tessary.Engine.Platform;

/// <summary>The game's screen in pixels, with the origin at its lower-left corner.</summary>
public static class Display
{
    // A window has no physical size, so it counts as a screen of one height. What is sized in
    // inches then takes the same share of it however the player resizes.
    const float HeightInInches = 10;

    static readonly RunLocal<(int Width, int Height)> size = new(() =>
        (Host.Current.Options.Width, Host.Current.Options.Height)
    );
    static readonly RunLocal<Action?> resized = new();

    public static event Action Resized
    {
        add => resized.Value += value;
        remove => resized.Value -= value;
    }

    public static int Width => size.Value.Width;

    public static int Height => size.Value.Height;

    public static Vector2 Size => new(Width, Height);

    public static float Dpi => Device.Facts.Dpi ?? Height / HeightInInches;

    /// <summary>The part of the screen that no notch or system bar covers.</summary>
    public static Rect SafeArea => Device.Facts.SafeArea ?? new Rect(0, 0, Width, Height);

    internal static void Resize(int width, int height)
    {
        var wanted = (Math.Max(width, 1), Math.Max(height, 1));
        if (size.Value == wanted)
            return;

        size.Value = wanted;
        Changes.Mark(Change.All);
        foreach (var listener in Delegate.EnumerateInvocationList(resized.Value))
            Guard.Run(listener);
    }
}
