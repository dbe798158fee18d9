using SkiaSharp;

namespace Tessary.Game.AppCore.Theme;

/// <summary>The night-blue background with its barely lighter tiles.</summary>
public sealed class MosaicSprite : Sprite
{
    const float Pitch = 56;
    const float Gap = 4;

    public override void Draw(Painter painter, SKRect box, Color tint)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, box.Top),
            new SKPoint(0, box.Bottom),
            [Palette.BackgroundTop.ToSkia(), Palette.BackgroundBottom.ToSkia()],
            SKShaderTileMode.Clamp
        );
        using var gradient = new SKPaint { Shader = shader };
        painter.Canvas.DrawRect(box, gradient);

        var tile = 0u;
        for (var y = box.Top - Gap; y < box.Bottom; y += Pitch)
        {
            for (var x = box.MidX % Pitch - Pitch + Gap / 2; x < box.Right; x += Pitch)
                painter.FillRounded(
                    SKRect.Create(x, y, Pitch - Gap, Pitch - Gap),
                    9,
                    Color.White.WithAlpha(Lightness(++tile))
                );
        }
    }

    // A hash instead of a random draw, so that the pattern is the same at every size and in every run.
    static float Lightness(uint tile) =>
        (BitOperations.Crc32C(0, tile * 2654435761) % 8) switch
        {
            < 4 => 0.008f,
            < 7 => 0.016f,
            _ => 0.03f,
        };
}
