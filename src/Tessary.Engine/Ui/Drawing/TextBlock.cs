using System.Text;
using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>A text broken into lines for one rectangle.</summary>
sealed class TextBlock : Sprite
{
    const float LineHeight = 1.3f;
    const float Slack = 0.5f;
    const string Ellipsis = "…";

    readonly TextStyle style;
    readonly List<string> lines;
    readonly Vector2 extent;

    public TextBlock(string text, TextStyle style, Vector2 box)
    {
        Box = box;
        while (true)
        {
            lines = Break(text, style, box.X);
            extent = Extent(lines, style);
            if (!Overflows || style.MinSize <= 0 || style.Size <= style.MinSize)
                break;
            style = style with { Size = Math.Max(style.Size - 1, style.MinSize) };
        }
        this.style = style;
    }

    public Vector2 Box { get; }

    public IReadOnlyList<string> Lines => lines;

    // A line's height includes its leading, which may stick out unseen.
    public bool Overflows =>
        extent.X > Box.X + Slack || extent.Y - extent.Y / lines.Count * (1 - 1 / LineHeight) > Box.Y + Slack;

    public override float Margin => Math.Max(Math.Max(extent.X - Box.X, extent.Y - Box.Y), 0) + style.Size / 4;

    public static Vector2 Measure(string text, TextStyle style, float width) =>
        Extent(Break(text, style, width), style);

    public override void Draw(Painter painter, SKRect box, Color tint)
    {
        var font = painter.Face(style.Font, style.Size);
        var top = box.Top + style.Vertical.Offset(box.Height - extent.Y);
        var baseline = top + style.Size * (LineHeight + style.Font.CapHeight) / 2;
        foreach (var line in lines)
        {
            var left = box.Left + style.Horizontal.Offset(box.Width - style.Font.Width(line, style.Size));
            painter.Canvas.DrawText(line, left, baseline, SKTextAlign.Left, font, painter.Fill(tint));
            baseline += style.Size * LineHeight;
        }
    }

    static Vector2 Extent(List<string> lines, TextStyle style) =>
        new(lines.Max(line => style.Font.Width(line, style.Size)), lines.Count * style.Size * LineHeight);

    static List<string> Break(string text, TextStyle style, float width)
    {
        List<string> lines = [];
        foreach (var paragraph in text.AsSpan().EnumerateLines())
        {
            var rest = paragraph;
            do
            {
                if (lines.Count == style.MaxLines && style.MaxLines > 0)
                {
                    lines[^1] = Shorten(lines[^1], style, width);
                    return lines;
                }

                var length = style.Wraps ? WrapAt(rest, style, width) : rest.Length;
                var line = rest[..length].TrimEnd().ToString();
                var isCut = style is { Wraps: false, MaxLines: > 0 } && Fitting(line, style, width) < line.Length;
                lines.Add(isCut ? Shorten(line, style, width) : line);
                rest = rest[length..].TrimStart(' ');
            } while (!rest.IsEmpty);
        }
        return lines;
    }

    /// <summary>
    /// The length of the longest beginning that fits and ends at a break: before a space, or after a mark that
    /// joins the pieces of an address or a compound word. Only a piece that alone is wider than the line is cut.
    /// </summary>
    static int WrapAt(ReadOnlySpan<char> text, TextStyle style, float width)
    {
        var fitting = Fitting(text, style, width);
        if (fitting == text.Length)
            return fitting;

        // A space may stand past the edge, since it ends the line unseen.
        for (var end = fitting; end > 0; end--)
        {
            if (text[end] == ' ' || BreaksAfter(text, end - 1))
                return end;
        }

        // Cut at the edge, but leave a piece's mark with it rather than at the start of the next line.
        Rune.DecodeFromUtf16(text, out _, out var firstCharacter);
        var cut = Math.Max(fitting, firstCharacter);
        if (cut > firstCharacter && IsSeparating(text[cut]))
            cut -= char.IsLowSurrogate(text[cut - 1]) ? 2 : 1;
        return cut;
    }

    /// <summary>
    /// Whether a line may end with the mark at this index: a "/", "-" or "." between two pieces of a word.
    /// A "-" or "." before a digit belongs to a number, as in 1.5 or 2026-12-30.
    /// </summary>
    static bool BreaksAfter(ReadOnlySpan<char> text, int index) =>
        index > 0
        && index + 1 < text.Length
        && text[index] is '/' or '-' or '.'
        && !IsSeparating(text[index - 1])
        && !IsSeparating(text[index + 1])
        && (text[index] == '/' || !char.IsAsciiDigit(text[index + 1]));

    static bool IsSeparating(char character) => character is ' ' or '/' or '-' or '.';

    static string Shorten(string line, TextStyle style, float width) =>
        line[..Fitting(line, style, width - style.Font.Width(Ellipsis, style.Size))].TrimEnd() + Ellipsis;

    static int Fitting(ReadOnlySpan<char> text, TextStyle style, float width)
    {
        var length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width -= style.Font.Advance(rune) * style.Size;
            if (width < -Slack)
                break;
            length += rune.Utf16SequenceLength;
        }
        return length;
    }
}
