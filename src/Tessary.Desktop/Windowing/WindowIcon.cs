/*
 * Paints the window's icon in memory, on a worker task while the window is being created; the
 * caller disposes the bitmap.
 */
using SkiaSharp;

namespace Tessary.Desktop.Windowing;

/// <summary>Three figures fitted into a square.</summary>
static class WindowIcon
{
    const int Size = 128;
    const float Border = 10;

    public static SKBitmap Paint()
    {
        // SetIcon hands these pixels to SDL as ARGB8888, so both formats must change together.
        var bitmap = new SKBitmap(Size, Size, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        using var painter = new Painter(canvas);
        var whole = SKRect.Create(Size, Size);
        canvas.Clear();
        painter.FillRounded(whole, 20, Palette.BackgroundTop);
        BrickPicture.FromRows("000", "604", "644").Draw(painter, SKRect.Inflate(whole, -Border, -Border), Color.White);
        return bitmap;
    }
}
