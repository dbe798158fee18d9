namespace Tessary.Game.Foundation;

/// <summary>Colours from channels that run from 0 to 255.</summary>
public static class ColorUtil
{
    public static Color FromRGB(int r, int g, int b, int a) =>
        new(ComponentValueFromInt(r), ComponentValueFromInt(g), ComponentValueFromInt(b), ComponentValueFromInt(a));

    public static float ComponentValueFromInt(int r) => r / 255f;
}
