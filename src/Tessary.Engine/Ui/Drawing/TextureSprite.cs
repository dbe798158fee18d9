using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>A picture fitted into the rectangle with its proportions kept. Only the tint's alpha counts.</summary>
public sealed class TextureSprite(Texture texture) : Sprite
{
    readonly SKImage image = SKImage.FromPixelCopy(Texture.Format(texture.Width, texture.Height), texture.Pixels);

    public override void Draw(Painter painter, SKRect box, Color tint) =>
        painter.Canvas.DrawImage(
            image,
            box.AspectFit(new SKSize(image.Width, image.Height)),
            new SKSamplingOptions(SKFilterMode.Linear),
            painter.Fill(tint)
        );
}
