namespace Tessary.Engine.Audio;

/// <summary>One playing of a clip. The main thread sets its gain; the audio thread moves it on.</summary>
sealed class Voice(AudioSource source, AudioClip clip)
{
    readonly bool loops = source.Loops;
    readonly double startedAt = Clock.RealTime;
    volatile bool hasEnded;
    volatile float wantedGain;
    float? gain;
    double position;

    public bool HasEnded => hasEnded;

    /// <summary>Ended, and faded out too.</summary>
    public bool IsSpent => hasEnded && gain is null or 0;

    public void End() => hasEnded = true;

    public void Update(bool hasDevice)
    {
        wantedGain = source.Output?.Gain ?? 1;
        if (!hasDevice && !loops && Clock.RealTime - startedAt >= clip.Length)
            End();
    }

    /// <summary>Adds the next stretch to interleaved stereo samples, gliding to a new gain so that it doesn't click.</summary>
    public void MixInto(Span<float> output)
    {
        if (IsSpent || clip.Decoded is not { } pcm)
            return;

        var (frames, length) = (output.Length / 2, pcm.Frames);
        var to = hasEnded ? 0 : wantedGain;
        var from = gain ?? to;
        var step = (double)pcm.SampleRate / AudioOutput.SampleRate;
        gain = to;
        for (var i = 0; i < frames; i++, position += step)
        {
            if (position >= length)
            {
                if (!loops || length == 0)
                {
                    (hasEnded, gain) = (true, 0);
                    return;
                }
                position %= length;
            }

            var index = (int)position;
            var (here, next) = (index * pcm.Channels, (index + 1 < length ? index + 1 : 0) * pcm.Channels);
            var (blend, right) = ((float)(position - index), Math.Min(pcm.Channels - 1, 1));
            var scale = float.Lerp(from, to, (float)i / frames) / short.MaxValue;
            output[2 * i] += float.Lerp(pcm.Samples[here], pcm.Samples[next], blend) * scale;
            output[2 * i + 1] += float.Lerp(pcm.Samples[here + right], pcm.Samples[next + right], blend) * scale;
        }
    }
}
