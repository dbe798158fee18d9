using System.Text;

namespace Tessary.Game.Foundation.Formatting;

public static partial class StringUtil
{
    public enum Alignment
    {
        Left,
        Right,
        Center,
    }

    static readonly ObjectCachePool<StringBuilder> builders = new(10, () => new StringBuilder());

    /// <summary>Cuts a longer text; a shorter one is padded only on request.</summary>
    public static string EnsureLength(
        string sval,
        int len,
        bool bPadWhiteSpace = false,
        Alignment eAlign = Alignment.Left
    ) =>
        sval.Length > len ? sval[..len]
        : bPadWhiteSpace ? Pad(sval, len, eAlign, ' ')
        : sval;

    public static string? EnsureLength(string sval, int len, char cPadChar, Alignment eAlign = Alignment.Left) =>
        PadWithChar(EnsureLength(sval, len), len, eAlign, cPadChar);

    /// <summary>Never cuts. A centred text gets the odd character on its right; the zero character gives null.</summary>
    public static string? PadWithChar(string sString, int iLength, Alignment eAlign, char sChar = ' ') =>
        sChar == '\0' ? null : Pad(sString, Math.Max(iLength, sString.Length), eAlign, sChar);

    /// <summary>The alignment is "L", "R" or "C"; any other letter gives null.</summary>
    public static string? PadWithChar(string sString, int iLength, char sAlign, char sChar = ' ') =>
        char.ToUpperInvariant(sAlign) switch
        {
            'L' => PadWithChar(sString, iLength, Alignment.Left, sChar),
            'R' => PadWithChar(sString, iLength, Alignment.Right, sChar),
            'C' => PadWithChar(sString, iLength, Alignment.Center, sChar),
            _ => null,
        };

    public static StringBuilder GetTempStringBuilder() => builders.GetInstance();

    /// <summary>Gives a builder of <see cref="GetTempStringBuilder"/> back and returns its text.</summary>
    public static string? Release(StringBuilder? b)
    {
        if (b is null)
            return null;

        var text = b.ToString();
        builders.Release(b.Clear());
        return text;
    }

    public static string ToStringHax(StringBuilder sb) => sb.ToString();

    static string Pad(string text, int length, Alignment alignment, char filler) =>
        alignment switch
        {
            Alignment.Left => text.PadRight(length, filler),
            Alignment.Right => text.PadLeft(length, filler),
            Alignment.Center => text.PadLeft((length + text.Length) / 2, filler).PadRight(length, filler),
            _ => text,
        };
}
