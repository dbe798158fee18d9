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

    static int WrapAt(ReadOnlySpan<char> text, TextStyle style, float width)
    {
        var fitting = Fitting(text, style, width);
        if (fitting == text.Length)
            return fitting;

        // A word too long for the line, such as an address, breaks after a slash where it has one.
        Rune.DecodeFromUtf16(text, out _, out var firstCharacter);
        return text[..(fitting + 1)].LastIndexOf(' ') is var space and > 0 ? space
            : text[..fitting].LastIndexOf('/') is var slash and >= 0 ? slash + 1
            : Math.Max(fitting, firstCharacter);
    }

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
