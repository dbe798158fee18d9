/*
 * Lays out the card that the kinds of pack panel share. Card makes the whole card one button, with
 * the picture first, then the name, description and difficulty dots, then the subclass's status
 * widget; its out arguments fill the fields that Init writes to, so it must run before Init. Looks
 * files a widget per difficulty in a dictionary, from which ShowOnly later picks one. The
 * CanvasGroup added last is the one that the list fades the card through.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

public abstract partial class PackPanelView
{
    /// <summary>
    /// The list also takes its fade distance from this, and insets its opaque band by half of it.
    /// </summary>
    public const float Height = 186;

    static readonly ButtonStyle cardStyle = new(Palette.Card);

    protected static Color ColorOf(PackDifficultyType difficulty) =>
        difficulty switch
        {
            PackDifficultyType.EASY => Palette.Green,
            PackDifficultyType.MEDIUM => Palette.Orange,
            _ => Palette.Red,
        };

    /// <summary>Builds a look for each difficulty and files it.</summary>
    protected static List<SceneObject> Looks(
        PackDifficultyToObjectDictionary looks,
        Func<PackDifficultyType, SceneObject> build
    ) => [.. Enum.GetValues<PackDifficultyType>().Select(difficulty => looks[difficulty] = build(difficulty))];

    /// <param name="status">Stands at the right end.</param>
    /// <param name="backdrops">Lie behind the picture.</param>
    /// <param name="notes">Follow the difficulty's dots.</param>
    protected SceneObject Card(
        SceneObject status,
        IEnumerable<SceneObject>? backdrops = null,
        IEnumerable<SceneObject>? notes = null
    ) =>
        Ui.Button(
                out btnPlay,
                cardStyle,
                Ui.Row(
                        18,
                        Ui.Box(144, 144, [.. backdrops ?? [], Ui.Picture(null, 120, 120).Named(out picture)])
                            .On(Shapes.Inset, Palette.Inset),
                        Ui.Column(
                                2,
                                Ui.Label(out packName, Typography.Heading.Left().Shrinking()),
                                Ui.Label(out packDescription, Typography.Note.Left().Shrinking(), Palette.QuietText),
                                Ui.Row(12, [.. Looks(difficultyIcons, Dots), .. notes ?? []]).Tall(38)
                            )
                            .Aligned(across: Align.Start)
                            .FillingWidth(),
                        status
                    )
                    .Padded(new Insets(4, 0))
                    .FillingWidth()
            )
            .Tall(Height)
            .With(new CanvasGroup());

    /// <summary>
    /// One dot per difficulty, coloured up to the given one. This needs the enum's values to rise
    /// with the difficulty: with EASY below MEDIUM, the row for MEDIUM has both of those dots in
    /// orange and any higher one in the rim colour.
    /// </summary>
    static SceneObject Dots(PackDifficultyType difficulty) =>
        Ui.Row(
            8,
            Enum.GetValues<PackDifficultyType>()
                .Select(step =>
                    Ui.Picture(RoundedSprite.Pill, 16, 16, step <= difficulty ? ColorOf(difficulty) : Palette.Rim)
                )
        );
}
