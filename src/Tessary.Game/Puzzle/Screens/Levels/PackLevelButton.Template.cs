/*
 * Builds the widget tree of a level button and picks its face by state. Build hands each mark to a
 * field of the given PackLevelButton, and SetState later turns them on and off, so the three
 * bottom marks can share one spot.
 */
namespace Tessary.Game.Puzzle.Screens.Levels;

public sealed partial class PackLevelButton
{
    static readonly ButtonStyle noFace = new(Color.Clear);
    static readonly Sprite socket = new RoundedSprite(30, outline: 4);

    internal static SceneObject Build(PackLevelButton level)
    {
        var root = Ui.Button(
            out level.button,
            ButtonStyle.Plain,
            Ui.Label(out level.levelNum, Typography.Title).At(Anchor.Center, 0, 20),
            Mark(Icons.Star, Palette.Inset.WithAlpha(0.7f)).Named(out level.unlockedState),
            Mark(Icons.Play, Palette.Text).Named(out level.lastOpenedState),
            Mark(Icons.Star, Palette.Star).Named(out level.star)
        );
        root.Containing(
            Ui.Group(Ui.Icon(Icons.Lock, 44, Palette.Rim)).On(Shapes.Button, Palette.Well).Named(out level.lockedState),
            Ui.Group().Stretched(-3).On(socket, Palette.OpenCell.WithAlpha(0.18f)).Named(out level.border)
        );
        // Makes the border the first sibling, ahead of the number, the marks and the lock,
        // whatever order the calls above gave them.
        level.border.Transform.SiblingIndex = 0;
        return root;
    }

    static SceneObject Mark(char icon, Color color) => Ui.Icon(icon, 36, color).At(Anchor.Bottom, 0, 16);

    static ButtonStyle StyleOf(LevelButtonState state) =>
        state switch
        {
            LevelButtonState.LOCKED => noFace,
            LevelButtonState.LAST_OPENED => ButtonStyle.Primary,
            _ => ButtonStyle.Plain,
        };
}
