using NVorbis;

namespace Tessary.Engine.Audio;

/// <summary>Turns an Ogg Vorbis file into stereo frames at the output's rate. The sound ends where the file is damaged.</summary>
sealed class ClipDecoder(byte[] file, bool loops)
{
    const int FramesPerChunk = 2048;

    VorbisReader? reader;
    float[] chunk = [];
    int channels;
    int filled;
    int next;
    double step;

    // The output lies this far on the way from one frame of the file to the next.
    Vector2 earlier;
    Vector2 later;
    double between = 1;

    /// <returns>False at the end of the sound.</returns>
    public bool TryRead(out Vector2 frame)
    {
        frame = default;
        for (; between >= 1; between--)
        {
            if (next == filled && !Refill())
                return false;

            (earlier, later) = (later, new Vector2(chunk[next], chunk[next + Math.Min(channels - 1, 1)]));
            next += channels;
        }
        frame = Vector2.Lerp(earlier, later, (float)between);
        between += step;
        return true;
    }

    bool Refill()
    {
        try
        {
            reader ??= Open();
            (next, filled) = (0, reader.ReadSamples(chunk));
            if (filled == 0 && loops)
            {
                reader = Open();
                filled = reader.ReadSamples(chunk);
            }
            return filled > 0;
        }
        catch (Exception)
        {
            // The library has no exception type of its own for a bad file.
            return false;
        }
    }

    VorbisReader Open()
    {
        var opened = new VorbisReader(new MemoryStream(file));
        (channels, step) = (opened.Channels, (double)Math.Max(opened.SampleRate, 1) / AudioOutput.SampleRate);
        chunk = new float[FramesPerChunk * channels];
        return opened;
    }
}
