/*
 * Fills the shared card of PackPanelView for a pack that can be played, with a stars chip at its
 * right end and the last level drawn solved. Build files a backdrop and a label for each
 * difficulty in the two dictionaries, and UpdateDifficultyView leaves on only those of the pack's
 * difficulty. Build must therefore run before Init.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

/// <summary>The card of an open pack.</summary>
public sealed class PackPanelBought : PackPanelView
{
    public readonly PackDifficultyToObjectDictionary dificultyBackgroundImages = [];
    public readonly PackDifficultyToObjectDictionary dificultyInfoImages = [];
    public Text packProgress = null!;

    public override void Init(PackData pack)
    {
        base.Init(pack);
        packProgress.Value = pack.GetStarsString();
    }

    /// <summary>
    /// Called from within base.Init, after data is set but before packProgress is, so it may rely
    /// on the pack but not on the stars text.
    /// </summary>
    public override void UpdateDifficultyView()
    {
        base.UpdateDifficultyView();
        dificultyBackgroundImages.ShowOnly(data.difficulty);
        dificultyInfoImages.ShowOnly(data.difficulty);
    }

    internal static SceneObject Build(PackPanelBought panel) =>
        panel.Card(
            Ui.Chip(Ui.Icon(Icons.Star, 30, Palette.Star), Ui.Label(out panel.packProgress, Typography.Caption))
                .Wide(164),
            Looks(
                panel.dificultyBackgroundImages,
                difficulty => Ui.Group().On(Shapes.Inset, ColorOf(difficulty).WithAlpha(0.08f))
            ),
            Looks(
                panel.dificultyInfoImages,
                difficulty =>
                    Ui.Label(
                        $"difficulty.{difficulty}".ToLowerInvariant(),
                        Typography.Small,
                        ColorOf(difficulty).Lighter(0.25f)
                    )
            )
        );

    protected override BrickPicture Draw(LevelData level) => LevelPicture.Solved(level);
}
