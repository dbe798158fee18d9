/*
 * Holds the colours that the theme's sprites, styles and widgets draw with. Base colours come
 * first, and the later fields are derived from them by changing brightness or alpha. Static fields
 * are initialized from top to bottom, so a derived colour or the list of figures must stay below
 * whatever it reads.
 */
namespace Tessary.Game.AppCore.Theme;

/// <summary>Every colour of the game; shades are made from these.</summary>
public static class Palette
{
    public static readonly Color BackgroundTop = Color.Hex(0x232A5C);
    public static readonly Color BackgroundBottom = Color.Hex(0x151938);
    public static readonly Color Card = Color.Hex(0x2C3470);
    public static readonly Color Inset = Color.Hex(0x1A2050);
    public static readonly Color Button = Color.Hex(0x39428A);
    public static readonly Color Text = Color.White;
    public static readonly Color QuietText = Color.Hex(0xAAB2E8);
    /// <summary>
    /// Shade and Well are made from this colour too, so changing it also changes popup backdrops
    /// and recesses.
    /// </summary>
    public static readonly Color OpenCell = Color.Hex(0x0D1029);
    public static readonly Color Rim = Color.Hex(0x4A54A3);
    public static readonly Color Landing = Color.Hex(0x5F6CD9);

    public static readonly Color Red = Color.Hex(0xF2555A);
    public static readonly Color Green = Color.Hex(0x2FB872);
    public static readonly Color Blue = Color.Hex(0x3D7DF5);
    public static readonly Color Purple = Color.Hex(0x9163F2);
    public static readonly Color Yellow = Color.Hex(0xFFC933);
    public static readonly Color Pink = Color.Hex(0xFF86C0);
    public static readonly Color LightBlue = Color.Hex(0x5AD2F4);
    public static readonly Color LightGreen = Color.Hex(0xA9E34B);
    public static readonly Color Orange = Color.Hex(0xFF8F33);
    public static readonly Color LightYellow = Color.Hex(0xFFF0B3);

    /// <summary>The figures' colours, in the order in which a level hands them out.</summary>
    public static readonly IReadOnlyList<Color> Figures =
    [
        Red,
        Green,
        Blue,
        Purple,
        Yellow,
        Pink,
        LightBlue,
        LightGreen,
        Orange,
        LightYellow,
    ];

    /// <summary>
    /// These names give a base colour a role, so a role can be recoloured without touching the
    /// figures.
    /// </summary>
    public static readonly Color Star = Yellow;
    public static readonly Color Diamond = LightBlue;
    public static readonly Color TextOnPrice = Yellow.Darker(0.8f);
    public static readonly Color Shade = OpenCell.WithAlpha(0.75f);
    /// <summary>
    /// Users that fade multiply this alpha by their own, because WithAlpha replaces the old value:
    /// at half opacity the shadow gets 0.22 * 0.5 = 0.11.
    /// </summary>
    public static readonly Color Shadow = Color.Black.WithAlpha(0.22f);

    /// <summary>A recess that works on the background and on a card alike.</summary>
    public static readonly Color Well = OpenCell.WithAlpha(0.55f);
}
