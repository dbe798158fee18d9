using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>A typeface. It never changes, so all runs of a process share it and its glyph caches.</summary>
public sealed class Font
{
    const float MeasuringSize = 256;

    static readonly ConcurrentDictionary<string, Font> loaded = [];

    readonly ConcurrentDictionary<Rune, float> advances = [];
    readonly SKTypeface typeface;

    Font(string file)
    {
        typeface = (IsWhole(file) ? SKTypeface.FromFile(file) : null) ?? throw Refuse(file);
        using var font = AtSize(MeasuringSize);
        CapHeight = Math.Abs(font.Metrics.CapHeight) / MeasuringSize;
    }

    /// <summary>The height of a capital letter at size 1.</summary>
    public float CapHeight { get; }

    /// <summary>The TrueType font at a resource path without its extension.</summary>
    public static Font Load(string path) => loaded.GetOrAdd(Resources.FullPath(path + ".ttf"), file => new Font(file));

    public float Width(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += Advance(rune);
        return width * size;
    }

    /// <summary>Unhinted, so that a text takes the same room at every window size.</summary>
    internal SKFont AtSize(float size) =>
        new(typeface, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

    internal float Advance(Rune rune) =>
        advances.GetOrAdd(
            rune,
            static (rune, self) =>
            {
                using var font = self.AtSize(MeasuringSize);
                return font.MeasureText(rune.ToString()) / MeasuringSize;
            },
            this
        );

    // Skia takes a damaged font and draws blanks. The words of a sound one add up to a fixed sum.
    static bool IsWhole(string file)
    {
        const uint TrueTypeChecksum = 0xB1B0AFBA;
        try
        {
            var sum = 0u;
            foreach (var word in MemoryMarshal.Cast<byte, uint>(File.ReadAllBytes(file).AsSpan()))
                sum += BinaryPrimitives.ReverseEndianness(word);
            return sum == TrueTypeChecksum;
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            return false;
        }
    }

    static InvalidDataException Refuse(string file)
    {
        var reason = $"The font {file} is missing or damaged.";
        Application.Fail(reason);
        return new InvalidDataException(reason);
    }
}
