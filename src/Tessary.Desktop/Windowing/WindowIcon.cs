using SkiaSharp;

namespace Tessary.Desktop.Windowing;

/// <summary>Three figures fitted into a square.</summary>
static class WindowIcon
{
    const int Size = 128;
    const float Border = 10;
    const float Pitch = (Size - 2 * Border) / 3;

    public static SKBitmap Paint()
    {
        var (red, yellow, blue) = (Color.Hex(0xF2555A), Color.Hex(0xFFC933), Color.Hex(0x5AD2F4));
        Color[] bricks = [red, red, red, blue, red, yellow, blue, yellow, yellow];

        var bitmap = new SKBitmap(Size, Size, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        using var painter = new Painter(canvas);
        canvas.Clear();
        painter.FillRounded(SKRect.Create(Size, Size), 20, Color.Hex(0x232A5C));
        foreach (var (index, color) in bricks.Index())
        {
            var brick = SKRect.Create(
                Border + index % 3 * Pitch + 1,
                Border + index / 3 * Pitch + 1,
                Pitch - 2,
                Pitch - 2
            );
            painter.FillRounded(brick, 8, color.Darker(0.25f));
            painter.FillRounded(brick with { Bottom = brick.Bottom - 5 }, 8, color);
        }
        return bitmap;
    }
}
