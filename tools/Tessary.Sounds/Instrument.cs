using System.Numerics;

namespace Tessary.Sounds;

/// <summary>A sine at a multiple of the note's frequency, which falls to a third within its decay time.</summary>
readonly record struct Partial(double Ratio, double Level, double Decay = double.PositiveInfinity);

/// <summary>A timbre as a sum of partials. It swells over the attack and is damped over the release, both in seconds.</summary>
sealed record Instrument(double Attack, double Release, params Partial[] Partials)
{
    public static readonly Instrument Vibraphone = new(
        0.006,
        0.9,
        new(1, 1, 1.3),
        new(2, 0.1, 0.7),
        new(4, 0.14, 0.25),
        new(10, 0.012, 0.05)
    );

    public static readonly Instrument Marimba = new(
        0.004,
        0.5,
        new(1, 1, 0.33),
        new(2, 0.06, 0.2),
        new(4, 0.2, 0.06),
        new(9.9, 0.025, 0.02)
    );

    public static readonly Instrument Keys = new(
        0.009,
        1.2,
        new(1, 1, 1.3),
        new(2, 0.36, 0.8),
        new(3, 0.12, 0.45),
        new(4, 0.05, 0.25),
        new(6, 0.015, 0.1)
    );

    public static readonly Instrument Bell = new(
        0.008,
        1.5,
        new(1, 1, 1.1),
        new(2, 0.16, 0.6),
        new(3, 0.05, 0.3),
        new(5.02, 0.015, 0.1)
    );

    // The overtones carry the bass line on speakers too small for the fundamental.
    public static readonly Instrument Bass = new(0.025, 0.3, new(1, 1, 2.2), new(2, 0.45, 1.3), new(3, 0.14, 0.6));

    // The quieter, slightly detuned partials beat slowly against the true ones, like a section of players.
    public static readonly Instrument Pad = new(
        0.9,
        1.1,
        new(1, 1),
        new(0.9978, 0.3),
        new(1.0031, 0.25),
        new(2, 0.3),
        new(2.004, 0.14),
        new(3, 0.12),
        new(2.994, 0.06),
        new(4.003, 0.05),
        new(5, 0.02)
    );

    /// <summary>Adds a note, given by its MIDI number, at a place from -1 (left) to 1 (right).</summary>
    public void Play(Track track, int note, double start, double length, double level, double pan = 0)
    {
        var radiansPerSecond = Math.Tau * 440 * Math.Pow(2, (note - 69) / 12.0);
        var (right, left) = Math.SinCos((pan + 1) * Math.PI / 4);
        var gain = new Vector2((float)left, (float)right) * (float)level;
        var first = (int)(start * Track.SampleRate);
        for (var i = 0; i < (length + Release) * Track.SampleRate; i++)
        {
            var time = (double)i / Track.SampleRate;
            var sum = 0.0;
            foreach (var (ratio, partialLevel, decay) in Partials)
                sum += partialLevel * Math.Exp(-time / decay) * Math.Sin(radiansPerSecond * ratio * time);

            var damping = Rise(1 - (time - length) / Release);
            track.Add(first + i, gain * (float)(sum * Rise(time / Attack) * damping * damping));
        }
    }

    static double Rise(double share) => (1 - Math.Cos(Math.PI * Math.Clamp(share, 0, 1))) / 2;
}
