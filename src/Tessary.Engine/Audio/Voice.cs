using System.Runtime.InteropServices;

namespace Tessary.Engine.Audio;

/// <summary>One playing of a clip. The main thread sets its gain; the audio thread moves it on.</summary>
sealed class Voice(AudioSource source, AudioClip clip)
{
    readonly bool loops = source.Loops;
    readonly double startedAt = Clock.RealTime;
    volatile bool hasEnded;
    volatile float wantedGain;
    float? gain;
    ClipDecoder? decoder;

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
        if (IsSpent || (decoder ??= clip.Open(loops)) is not { } sound)
            return;

        var frames = MemoryMarshal.Cast<float, Vector2>(output);
        var to = hasEnded ? 0 : wantedGain;
        var from = gain ?? to;
        gain = to;
        for (var i = 0; i < frames.Length; i++)
        {
            if (!sound.TryRead(out var frame))
            {
                (hasEnded, gain) = (true, 0);
                return;
            }
            frames[i] += frame * float.Lerp(from, to, (float)i / frames.Length);
        }
    }
}
