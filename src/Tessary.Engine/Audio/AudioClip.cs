using System.Buffers.Binary;

namespace Tessary.Engine.Audio;

/// <summary>A sound from an Ogg Vorbis file. It is decoded as it plays, so a long one takes little memory.</summary>
public sealed class AudioClip
{
    readonly Lazy<Task<byte[]>> loading;
    readonly Lazy<double> length;

    AudioClip(string name, string file)
    {
        Name = name;
        length = new(() => ReadLength(file));
        loading = new(() => Task.Run(() => Prepare(file)));
    }

    public string Name { get; }

    /// <summary>Seconds. It is read from the file's first and last page, without decoding.</summary>
    public double Length => length.Value;

    /// <summary>The clip at a resource path without its extension. A missing or damaged file plays as silence.</summary>
    public static AudioClip Load(string path)
    {
        var file = Resources.FullPath(path + ".ogg");
        if (!File.Exists(file))
            Log.Warning($"There is no sound \"{path}\".");
        return new AudioClip(Path.GetFileName(path), file);
    }

    /// <summary>A decoder at the clip's beginning; none until the file has been read in the background.</summary>
    internal ClipDecoder? Open(bool loops) => loading.Value.IsCompleted ? new(loading.Value.Result, loops) : null;

    static double ReadLength(string file)
    {
        // Where the Vorbis header holds the sample rate, and an Ogg page the number of samples up to its end.
        const int RateAt = 40;
        const int SampleCountAt = 6;
        try
        {
            ReadOnlySpan<byte> bytes = File.ReadAllBytes(file);
            var lastPage = bytes[bytes.LastIndexOf("OggS\0"u8)..];
            var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[RateAt..]);
            return (double)BinaryPrimitives.ReadInt64LittleEndian(lastPage[SampleCountAt..]) / Math.Max(rate, 1);
        }
        catch (Exception exception) when (DataFile.IsFailure(exception) || exception is ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    static byte[] Prepare(string file)
    {
        try
        {
            // The decoder's first use is slow, and the mixer can't wait for it.
            var bytes = File.ReadAllBytes(file);
            new ClipDecoder(bytes, loops: false).TryRead(out _);
            return bytes;
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            return [];
        }
    }
}
