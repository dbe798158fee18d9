namespace Tessary.Desktop.Windowing;

/// <summary>Where the game's 9:16 screen lies in a window, in pixels from the lower left.</summary>
readonly record struct Letterbox(int Left, int Bottom, int Width, int Height)
{
    const float Aspect = 9f / 16;

    public static Letterbox In((int Width, int Height) window)
    {
        var width = Math.Clamp((int)MathF.Round(window.Height * Aspect), 1, Math.Max(window.Width, 1));
        var height = width < window.Width ? window.Height : Math.Min((int)MathF.Ceiling(width / Aspect), window.Height);
        return new((window.Width - width) / 2, (window.Height - height) / 2, width, height);
    }
}
