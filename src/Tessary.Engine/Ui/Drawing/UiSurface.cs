/*
 * Keeps the interface in a bitmap and repaints it only where the display list has changed. Update
 * compares the current list with the copy painted last, turns the differences into a damage
 * rectangle and lets Paint redraw the items that touch it, in list order. The list's rectangles
 * count y upwards, so they are flipped into the bitmap's downward rows on the way to Skia.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>The interface as pixels, top row first, premultiplied. Only the part that changed is painted again.</summary>
public sealed class UiSurface : IDisposable
{
    /// <summary>The order for which Skia has its fast paths.</summary>
    public const SKColorType ColorType = SKColorType.Bgra8888;

    readonly List<DisplayItem> painted = [];
    Painter? painter;
    int paintedVersion;

    public SKBitmap Bitmap { get; private set; } = new();

    /// <summary>The pixels that the last update changed.</summary>
    public SKRectI Damage { get; private set; }

    /// <returns>Whether any pixel changed.</returns>
    public bool Update()
    {
        var list = DisplayList.Current;
        var damage = default(Rect);
        if (painter is null || Bitmap.Width != Display.Width || Bitmap.Height != Display.Height)
        {
            // The painted items outlive the old bitmap, so the new one can be filled from them
            // even when the list's version has not moved.
            Dispose();
            Bitmap = new SKBitmap(Display.Width, Display.Height, ColorType, SKAlphaType.Premul);
            painter = new Painter(new SKCanvas(Bitmap));
            damage = new Rect(Vector2.Zero, Display.Size);
        }

        if (paintedVersion != list.Version)
        {
            // Must come before the copy is replaced, because the span reads the old items in
            // place.
            damage = damage.Union(Difference(CollectionsMarshal.AsSpan(painted), list.Items));
            paintedVersion = list.Version;
            painted.Clear();
            painted.AddRange(list.Items);
        }

        // One pixel is added for smoothed edges, and rounding outwards may add almost another.
        // Items are then sought within 3, so that a neighbour whose edge reaches into the cleared
        // pixels is drawn again too.
        Damage = damage.IsEmpty ? SKRectI.Empty : SKRectI.Intersect(ToPixels(damage.Inflate(1)), Bitmap.Info.Rect);
        if (!Damage.IsEmpty)
            Paint(painter, damage.Inflate(3));
        return !Damage.IsEmpty;
    }

    public void Dispose()
    {
        painter?.Canvas.Dispose();
        painter?.Dispose();
        Bitmap.Dispose();
    }

    static Rect Difference(ReadOnlySpan<DisplayItem> before, ReadOnlySpan<DisplayItem> after)
    {
        // Dropping the equal tail keeps an insertion from shifting all that follows. From A B C to
        // A X B C, only X is left as damage.
        while (!before.IsEmpty && !after.IsEmpty && before[^1] == after[^1])
        {
            before = before[..^1];
            after = after[..^1];
        }

        var damage = default(Rect);
        for (var i = 0; i < Math.Max(before.Length, after.Length); i++)
        {
            if (i < before.Length && i < after.Length && before[i] == after[i])
                continue;
            // The old place must be erased and the new one drawn, so both count.
            if (i < before.Length && before[i].Sprite is not null)
                damage = damage.Union(before[i].Covers);
            if (i < after.Length && after[i].Sprite is not null)
                damage = damage.Union(after[i].Covers);
        }
        return damage;
    }

    void Paint(Painter target, Rect area)
    {
        var canvas = target.Canvas;
        var unclipped = canvas.Save();
        canvas.ClipRect(Damage);
        // Clears only inside the clip set just before, which leaves the undamaged pixels alone.
        canvas.Clear();
        foreach (var item in painted)
        {
            if (item.Sprite is null || !item.Covers.Overlaps(area))
                continue;

            var (m, box) = (item.Matrix, item.Box);
            var saved = canvas.Save();
            // Set before the item's matrix, since this clip is already in bitmap pixels.
            canvas.ClipRect(ToPixels(item.Clip));
            // Flips y for both the screen and the sprite's own space. At a bitmap height of 600,
            // an unscaled item with M42 = 100 and a box from 0 to 20 covers rows 480 to 500.
            canvas.SetMatrix(new SKMatrix(m.M11, -m.M21, m.M41, -m.M12, m.M22, Bitmap.Height - m.M42, 0, 0, 1));
            Guard.Run(
                (item.Sprite, target, box: new SKRect(box.X, -box.Max.Y, box.Max.X, -box.Y), item.Tint),
                static it => it.Sprite.Draw(it.target, it.box, it.Tint)
            );
            // Also drops any saves that a sprite has left open.
            canvas.RestoreToCount(saved);
        }
        canvas.RestoreToCount(unclipped);
    }

    SKRectI ToPixels(Rect rect) =>
        SKRectI.Ceiling(
            new SKRect(rect.X, Bitmap.Height - rect.Max.Y, rect.Max.X, Bitmap.Height - rect.Y),
            outwards: true
        );
}
