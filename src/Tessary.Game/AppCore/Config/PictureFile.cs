using static System.Buffers.Binary.BinaryPrimitives;

namespace Tessary.Game.AppCore.Config;

/// <summary>A cached picture: width, height and pixel format as little-endian 32-bit integers, then the raw pixels.</summary>
static class PictureFile
{
    const int HeaderLength = 12;
    const int RgbaFormat = 4;

    /// <summary>None when the file can't be read or its header doesn't match its length.</summary>
    public static Texture? Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            return null;
        }
    }

    public static void Write(string path, Texture picture)
    {
        Span<byte> file = new byte[HeaderLength + picture.Pixels.Length];
        WriteInt32LittleEndian(file, picture.Width);
        WriteInt32LittleEndian(file[4..], picture.Height);
        WriteInt32LittleEndian(file[8..], RgbaFormat);
        picture.Pixels.CopyTo(file[HeaderLength..]);
        CacheFile.Write(path, file, "Failed local Save LevelConfig for path: ");
    }

    static Texture? Parse(ReadOnlySpan<byte> file)
    {
        if (file.Length <= HeaderLength || ReadInt32LittleEndian(file[8..]) != RgbaFormat)
            return null;

        var (width, height) = (ReadInt32LittleEndian(file), ReadInt32LittleEndian(file[4..]));
        var pixels = file[HeaderLength..];
        return width > 0 && (Int128)width * height * Texture.BytesPerPixel == pixels.Length
            ? new Texture(width, height, pixels.ToArray())
            : null;
    }
}
