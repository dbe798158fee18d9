using NVorbis;

namespace Tessary.Engine.Audio;

/// <summary>A sound from an Ogg Vorbis file. It is decoded once, in the background, when a device first plays it.</summary>
public sealed class AudioClip
{
    readonly Lazy<Task<Pcm>> decoding;

    AudioClip(string name, string file)
    {
        Name = name;
        decoding = new(() => Task.Run(() => Decode(file)));
    }

    public string Name { get; }

    /// <summary>Seconds. This waits for the decoder.</summary>
    public double Length => decoding.Value.Result is var pcm ? (double)pcm.Frames / pcm.SampleRate : 0;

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
