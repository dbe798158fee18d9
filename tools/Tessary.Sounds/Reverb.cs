using System.Numerics;

namespace Tessary.Sounds;

/// <summary>A soft hall: eight delay lines that feed one another, each losing its highs as it goes round.</summary>
static class Reverb
{
    const float Brightness = 0.45f;

    // Primes, so that no two echoes keep coinciding.
    static readonly int[] delays = [1433, 1777, 2129, 2539, 2903, 3371, 3833, 4337];

    /// <summary>Adds to a loop a tail that falls by 60 dB within <paramref name="seconds"/>.</summary>
    public static void Apply(Track track, double seconds, float level)
    {
        var lines = Array.ConvertAll(delays, delay => new float[delay]);
        var losses = Array.ConvertAll(delays, delay => (float)Math.Pow(0.001, delay / (seconds * Track.SampleRate)));
        var heard = new float[delays.Length];
        var frames = track.Frames;

        // The first time round only fills the hall, so that the loop begins in the tail of its own end.
        for (var step = 0; step < 2 * frames.Length; step++)
        {
            var dry = frames[step % frames.Length];
            var wet = Vector2.Zero;
            for (var k = 0; k < lines.Length; k++)
            {
                heard[k] = float.Lerp(heard[k], lines[k][step % delays[k]] * losses[k], Brightness);
                wet[k % 2] += k % 4 < 2 ? heard[k] : -heard[k];
            }

            var reflection = 2 * heard.Sum() / lines.Length;
            for (var k = 0; k < lines.Length; k++)
                lines[k][step % delays[k]] = dry[k % 2] + heard[(k + 3) % lines.Length] - reflection;
            if (step >= frames.Length)
                track.Add(step, wet * level);
        }
    }
}
