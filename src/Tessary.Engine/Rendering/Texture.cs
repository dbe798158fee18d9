using SkiaSharp;

namespace Tessary.Engine.Rendering;

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>What a shader can sample.</summary>
public abstract class SampledTexture : GraphicsResource
{
    static readonly RunLocal<int> loadedCount = new();

    protected SampledTexture(int width, int height)
    {
        (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
        loadedCount.Value++;
        Released += static _ => loadedCount.Value--;
    }

    /// <summary>The textures of this run that are not disposed.</summary>
    public static int LoadedCount => loadedCount.Value;

    public int Width { get; }

    public int Height { get; }

    public Vector2 TexelSize => Vector2.One / new Vector2(Width, Height);

    public TextureWrap Wrap
    {
        get;
        set => Changes.Set(ref field, value, Change.Shading);
    }
}

/// <summary>A picture: four bytes a pixel (red, green, blue, straight alpha), top row first.</summary>
public sealed class Texture(int width, int height, byte[] pixels) : SampledTexture(width, height)
{
    public const int BytesPerPixel = 4;

    const long MostPixels = 64 << 20;

    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>None when the bytes are no picture.</summary>
    public static Texture? Decode(byte[] encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MostPixels)
            return null;

        var format = Format(codec.Info.Width, codec.Info.Height);
        return codec.GetPixels(format, out var decoded) == SKCodecResult.Success
            ? new Texture(format.Width, format.Height, decoded)
            : null;
    }

    /// <summary>A sprite's picture at a size in pixels, for use in the 3D view.</summary>
    public static Texture Paint(Sprite sprite, int width, int height)
    {
        using var bitmap = new SKBitmap(Format(width, height));
        using var canvas = new SKCanvas(bitmap);
        using var painter = new Painter(canvas);
        canvas.Clear();
        sprite.Draw(painter, SKRect.Create(width, height), Color.White);
        return new Texture(width, height, bitmap.Bytes);
    }

    static SKImageInfo Format(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
