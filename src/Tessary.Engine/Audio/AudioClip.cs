using System.Buffers.Binary;
using NVorbis;

namespace Tessary.Engine.Audio;

/// <summary>A sound from an Ogg Vorbis file. It is decoded once, in the background, when a device first plays it.</summary>
public sealed class AudioClip
{
    readonly Lazy<Task<Pcm>> decoding;
    readonly Lazy<double> length;

    AudioClip(string name, string file)
    {
        Name = name;
        length = new(() => ReadLength(file));
        decoding = new(() => Task.Run(() => Decode(file)));
    }

    public string Name { get; }

    /// <summary>Seconds. It is read from the file's first and last page, without decoding.</summary>
    public double Length => length.Value;

    /// <summary>None until the decoder has finished.</summary>
    internal Pcm? Decoded => decoding.Value.IsCompleted ? decoding.Value.Result : null;

    /// <summary>The clip at a resource path without its extension. A missing or damaged file plays as silence.</summary>
    public static AudioClip Load(string path)
    {
        var file = Resources.FullPath(path + ".ogg");
        if (!File.Exists(file))
            Log.Warning($"There is no sound \"{path}\".");
        return new AudioClip(Path.GetFileName(path), file);
    }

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

    static Pcm Decode(string file)
    {
        try
        {
            using var reader = new VorbisReader(file);
            var samples = new short[checked(reader.TotalSamples * reader.Channels)];
            var chunk = new float[4096 * reader.Channels];
            var count = 0;
            while (reader.ReadSamples(chunk, 0, Math.Min(chunk.Length, samples.Length - count)) is var read and > 0)
            {
                foreach (var sample in chunk.AsSpan(0, read))
                    samples[count++] = (short)(Math.Clamp(sample, -1, 1) * short.MaxValue);
            }
            return new Pcm(samples, reader.Channels, reader.SampleRate);
        }
        catch (Exception)
        {
            // The decoder has no exception type of its own for a bad file.
            return new Pcm([], 1, AudioOutput.SampleRate);
        }
    }
}

sealed record Pcm(short[] Samples, int Channels, int SampleRate)
{
    public int Frames => Samples.Length / Channels;
}
