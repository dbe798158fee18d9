using System.Globalization;

namespace Tessary.Sounds;

/// <summary>A loop in four-four time: a melody over a pad, a bass and a broken chord that all follow the harmony.</summary>
sealed class Piece
{
    public required double BeatsPerMinute { get; init; }

    public required int BeatsPerChord { get; init; }

    /// <summary>Each is its bass note and then four voices, from the lowest up.</summary>
    public required string[] Chords { get; init; }

    public required Instrument Lead { get; init; }

    /// <summary>Notes as "name:beats", with "-" for a rest. The bar lines are for the reader.</summary>
    public required string Melody { get; init; }

    public required Instrument Accompanist { get; init; }

    /// <summary>For each half beat of a chord, the voice that the accompanist strikes, or "." for none.</summary>
    public required string Figure { get; init; }

    public required double ReverbSeconds { get; init; }

    /// <summary>Seeds the players' touch. The encoder leaves a step at the seam, in some takes smaller than in others.</summary>
    public required int Take { get; init; }

    double Beat => 60 / BeatsPerMinute;

    public Track Render()
    {
        var track = new Track(Chords.Length * BeatsPerChord * Beat);
        var hand = new Random(Take);
        foreach (var (index, chord) in Chords.Index())
            PlayChord(track, hand, [.. chord.Split(' ').Select(NoteNumber)], index * BeatsPerChord * Beat);
        PlayMelody(track, hand);
        Reverb.Apply(track, ReverbSeconds, level: 0.13f);
        return track;
    }

    // "Bb4" is the B flat above middle C.
    static int NoteNumber(string name) =>
        "C.D.EF.G.A.B".IndexOf(name[0]) - (name[1] == 'b' ? 1 : 0) + 12 * (name[^1] - '0' + 1);

    // No player is exact in time or touch.
    static void Strike(
        Track track,
        Random hand,
        Instrument instrument,
        int note,
        double start,
        double length,
        double level,
        double pan
    ) =>
        instrument.Play(
            track,
            note,
            start + hand.NextDouble() * 0.012,
            length,
            level * (0.85 + hand.NextDouble() * 0.15),
            pan
        );

    void PlayChord(Track track, Random hand, int[] notes, double start)
    {
        var (bass, voices) = (notes[0], notes[1..]);
        var length = BeatsPerChord * Beat;
        for (var beat = 0; beat < BeatsPerChord; beat += 4)
            Strike(track, hand, Instrument.Bass, bass, start + beat * Beat, 3.8 * Beat, beat == 0 ? 0.42 : 0.3, 0);

        // The pad begins early, so that it has arrived when the chord changes.
        foreach (var (i, voice) in voices.Index())
            Instrument.Pad.Play(track, voice, start - 0.3, length, 0.075, i % 2 == 0 ? -0.6 : 0.6);

        foreach (var (step, mark) in Figure.Index().Where(it => it.Item != '.'))
        {
            var (voice, offset) = (mark - '0', step * Beat / 2);
            var level = step % 4 == 0 ? 0.36 : 0.28;
            Strike(
                track,
                hand,
                Accompanist,
                voices[voice],
                start + offset,
                Math.Min(2 * Beat, length - offset),
                level,
                voice * 0.2 - 0.4
            );
        }
    }

    void PlayMelody(Track track, Random hand)
    {
        var start = 0.0;
        foreach (
            var entry in Melody
                .Split([' ', '|', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries)
                .Select(it => it.Split(':'))
        )
        {
            var length = double.Parse(entry[1], CultureInfo.InvariantCulture) * Beat;
            if (entry[0] != "-")
                Strike(track, hand, Lead, NoteNumber(entry[0]), start, length, 0.42, 0.15);
            start += length;
        }
        if (Math.Abs(start - track.Seconds) > 0.001)
            throw new InvalidOperationException("The melody and the chords differ in length.");
    }
}
