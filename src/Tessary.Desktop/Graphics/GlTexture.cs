using Silk.NET.OpenGL;
using SkiaSharp;
using Texture = Tessary.Engine.Rendering.Texture;

namespace Tessary.Desktop.Graphics;

/// <summary>Premultiplied pixels that a shader can sample.</summary>
sealed unsafe class GlTexture : IDisposable
{
    /// <summary>No draw samples from this unit, so a texture can be made while those of a draw are being bound.</summary>
    const int SpareUnit = 15;

    readonly GL gl;
    readonly uint handle;
    TextureWrap? wrap;

    public GlTexture(GL gl, int width, int height, ReadOnlySpan<byte> pixels = default, GLEnum order = GLEnum.Rgba)
    {
        // A format without a size lets the driver keep the bytes in the order in which they come.
        var format = order == GLEnum.Rgba ? GLEnum.Rgba8 : GLEnum.Rgba;
        (this.gl, handle) = (gl, gl.GenTexture());
        gl.ActiveTexture(GLEnum.Texture0 + SpareUnit);
        gl.BindTexture(GLEnum.Texture2D, handle);
        fixed (byte* start = pixels)
            gl.TexImage2D(
                GLEnum.Texture2D,
                0,
                (int)format,
                (uint)width,
                (uint)height,
                0,
                order,
                GLEnum.UnsignedByte,
                start
            );
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, (int)GLEnum.Linear);
    }

    public static GlTexture Solid(GL gl, byte level) => new(gl, 1, 1, [level, level, level, level]);

    public static GlTexture From(GL gl, Texture picture)
    {
        var rowLength = picture.Width * Texture.BytesPerPixel;
        var pixels = new byte[picture.Pixels.Length];
        for (var row = 0; row < picture.Height; row++)
            picture.Pixels.Slice(row * rowLength, rowLength).CopyTo(pixels.AsSpan(^((row + 1) * rowLength)));
        for (var i = 0; i < pixels.Length; i++)
        {
            if (i % Texture.BytesPerPixel != 3)
                pixels[i] = (byte)((pixels[i] * pixels[i | 3] + 127) / 255);
        }
        return new GlTexture(gl, picture.Width, picture.Height, pixels);
    }

    public void Bind(int unit, TextureWrap wanted = TextureWrap.Clamp)
    {
        gl.ActiveTexture(GLEnum.Texture0 + unit);
        gl.BindTexture(GLEnum.Texture2D, handle);
        if (wrap == wanted)
            return;

        wrap = wanted;
        var mode = (int)(wanted == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, mode);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, mode);
    }

    /// <summary>A framebuffer that draws into this texture. The caller deletes it.</summary>
    public uint NewFramebuffer()
    {
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(GLEnum.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, handle, 0);
        return framebuffer;
    }

    /// <summary>Copies an area of an equally large bitmap, whose top row becomes row 0.</summary>
    public void Update(SKBitmap bitmap, SKRectI area)
    {
        Bind(SpareUnit);
        gl.PixelStore(GLEnum.UnpackRowLength, bitmap.Width);
        gl.TexSubImage2D(
            GLEnum.Texture2D,
            0,
            area.Left,
            area.Top,
            (uint)area.Width,
            (uint)area.Height,
            GLEnum.Bgra,
            GLEnum.UnsignedByte,
            (void*)bitmap.GetAddress(area.Left, area.Top)
        );
        gl.PixelStore(GLEnum.UnpackRowLength, 0);
    }

    public void Dispose() => gl.DeleteTexture(handle);
}
