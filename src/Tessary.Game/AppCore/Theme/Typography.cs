/*
 * Defines the text styles by role, each a font weight with a size. The styles share one pair of
 * fonts, and the extension methods return changed copies, so calls can be chained without altering
 * a style that others use.
 */
namespace Tessary.Game.AppCore.Theme;

public static class Typography
{
    /// <summary>Nothing that a player reads is smaller.</summary>
    public const float SmallestSize = 22;

    /// <summary>
    /// Both weights are loaded together, on behalf of whichever style is read.
    /// </summary>
    static readonly RunLocal<(Font Black, Font Bold)> fonts = new(() =>
        (Font.Load("Fonts/Nunito-Black"), Font.Load("Fonts/Nunito-Bold"))
    );

    public static TextStyle Logo => new(fonts.Value.Black, 120);

    public static TextStyle Display => new(fonts.Value.Black, 56);

    public static TextStyle Title => new(fonts.Value.Black, 46);

    public static TextStyle Heading => new(fonts.Value.Black, 38);

    public static TextStyle Strong => new(fonts.Value.Black, 32);

    public static TextStyle Caption => new(fonts.Value.Black, 26);

    public static TextStyle Lead => new(fonts.Value.Bold, 34);

    public static TextStyle Body => new(fonts.Value.Bold, 30);

    public static TextStyle Note => new(fonts.Value.Bold, 25);

    /// <summary>
    /// Already at the lower limit, so Shrinking leaves this style no room to shrink.
    /// </summary>
    public static TextStyle Small => new(fonts.Value.Bold, SmallestSize);

    extension(TextStyle style)
    {
        public TextStyle Left() => style with { Horizontal = Align.Start };

        public TextStyle Right() => style with { Horizontal = Align.End };

        public TextStyle Wrapping() => style with { Wraps = true };

        /// <summary>Gets smaller rather than reach out of its rectangle.</summary>
        public TextStyle Shrinking() => style with { MinSize = SmallestSize };
    }
}
