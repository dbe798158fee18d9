namespace Tessary.Game.Foundation;

public static class ColorUtils
{
    public static Color FromHexRGB(int r, int g, int b, int a) => ColorUtil.FromRGB(r, g, b, a);

    /// <summary>Has no effect: the colour is a copy. The other form returns one.</summary>
    public static void FromHexRGB(Color clr, int r, int g, int b, int a) { }

    public static float ComponentValueFromHex(int value) => ColorUtil.ComponentValueFromInt(value);

    public static Color SetAlpha(Color color, float alpha) => color.WithAlpha(alpha);

    public static Color32 SetAlpha32(Color32 color, byte alpha) => color with { A = alpha };
}
