using System.Numerics;

namespace Tessary.Sounds;

/// <summary>Stereo sound on a ring: what rings on past the end sounds at the beginning, so a loop has no seam.</summary>
sealed class Track(double seconds)
{
    public const int SampleRate = 44100;

    /// <summary>Left in X, right in Y.</summary>
    public Vector2[] Frames { get; } = new Vector2[(int)(seconds * SampleRate)];

    public double Seconds => seconds;

    public void Add(int frame, Vector2 sample) => Frames[(frame + Frames.Length) % Frames.Length] += sample;

    public void Normalize(float peak)
    {
        var gain = peak / Frames.Max(frame => Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y)));
        foreach (ref var frame in Frames.AsSpan())
            frame *= gain;
    }
}
