/*
 * Supplies the two looping scores as data and builds the click directly. A score makes no sound
 * until its Render is called, which places chords, then melody, then reverb on a Track. Chords
 * times BeatsPerChord must equal the melody's beats, or Render throws: Menu has 16 × 4 = 64,
 * Gameplay 8 × 8 = 64. Figure needs one mark per half beat of a chord, so 8 and 16 marks, and its
 * digits 0 to 3 pick among the four voices after the bass.
 */
namespace Tessary.Sounds;

/// <summary>The scores. The two keys are neighbours, so either piece may cut into the other.</summary>
static class Pieces
{
    /// <summary>A strolling tune in F major.</summary>
    public static readonly Piece Menu = new()
    {
        BeatsPerMinute = 84,
        BeatsPerChord = 4,
        Chords =
        [
            "F2 A3 C4 E4 G4",
            "A2 G3 C4 E4 A4",
            "Bb2 Bb3 D4 F4 A4",
            "C3 G3 C4 E4 G4",
            "D3 A3 C4 F4 A4",
            "A2 G3 C4 E4 A4",
            "Bb2 F3 A3 D4 F4",
            "C3 G3 C4 E4 G4",
            "Bb2 Bb3 D4 F4 A4",
            "Bb2 G3 C4 E4 G4",
            "A2 G3 C4 E4 A4",
            "D3 A3 C4 F4 A4",
            "G2 G3 Bb3 D4 F4",
            "A2 A3 C4 F4 A4",
            "Bb2 Bb3 D4 F4 A4",
            "C3 Bb3 D4 F4 G4",
        ],
        Lead = Instrument.Vibraphone,
        Melody = """
            A4:1 C5:1 G5:1.5 F5:.5 | E5:2 C5:1 -:1 | D5:1 F5:1 A5:1.5 F5:.5 | G5:3 -:1
            A5:1 G5:.5 F5:.5 D5:1.5 F5:.5 | E5:1.5 C5:.5 A4:2 | Bb4:1 D5:1 F5:1 D5:1 | C5:3 -:1
            -:.5 D5:.5 F5:.5 A5:.5 C6:1.5 A5:.5 | G5:2 E5:1 G5:1 | -:.5 C5:.5 E5:.5 G5:.5 A5:1.5 G5:.5 | F5:2 D5:1 -:1
            Bb4:1 D5:1 F5:1.5 D5:.5 | C5:1.5 F5:.5 A5:2 | G5:1 F5:1 D5:1 F5:1 | G5:2 C5:1 -:1
            """,
        Accompanist = Instrument.Marimba,
        Figure = "0213.212",
        ReverbSeconds = 2.2,
        Take = 7,
    };

    /// <summary>Slow and sparse, in B flat major: something to think by.</summary>
    public static readonly Piece Gameplay = new()
    {
        BeatsPerMinute = 64,
        BeatsPerChord = 8,
        Chords =
        [
            "Bb2 F3 A3 D4 F4",
            "A2 F3 C4 F4 G4",
            "G2 F3 Bb3 D4 A4",
            "D3 A3 C4 F4 G4",
            "Eb2 G3 Bb3 D4 F4",
            "D2 F3 Bb3 D4 F4",
            "C3 G3 Bb3 Eb4 G4",
            "F2 F3 Bb3 C4 G4",
        ],
        Lead = Instrument.Bell,
        Melody = """
            -:2 F5:1 C5:1 | D5:3 -:1 | -:2 C5:1 G5:1 | F5:3 -:1
            -:2 A5:1 F5:1 | D5:2 Bb4:2 | -:1 A4:1 C5:1 G5:1 | F5:3 -:1
            -:2 G5:1 Bb5:1 | F5:3 -:1 | -:2 D5:1 F5:1 | C5:2 Bb4:2
            -:2 Eb5:1 G5:1 | D5:2 Bb4:2 | C5:3 -:1 | -:4
            """,
        Accompanist = Instrument.Keys,
        Figure = "012.3...0.2.13..",
        ReverbSeconds = 3.4,
        Take = 4,
    };

    /// <summary>A soft wooden tap.</summary>
    public static Track Click()
    {
        // Same numbering as NoteNumber gives: F is 5, plus 12 × (5 + 1), makes 77.
        const int noteF5 = 77;
        var wood = new Instrument(0.0015, 0.05, new(1, 1, 0.016), new(0.5, 0.5, 0.012), new(2.76, 0.22, 0.005));
        // The track is a ring, so sound past 0.12 s would wrap onto the attack; the note's length
        // ends at 0.052 s, leaving 0.068 s to ring out.
        var track = new Track(0.12);
        // The level here doesn't set the final loudness, because Normalize later scales the
        // highest sample to the peak it is given.
        wood.Play(track, noteF5, start: 0.002, length: 0.05, level: 1);
        return track;
    }
}
