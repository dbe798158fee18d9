using Tessary.Game.AppCore.Models;
using Tessary.Game.Puzzle.Tutorials;

namespace Tessary.Game.Puzzle.Level;

public sealed partial class BoosterPanel
{
    const float IconSize = 52;
    const float BadgeSize = 44;

    internal static SceneObject Build(out BoosterPanel panel, BoosterType type, char icon)
    {
        panel = new BoosterPanel
        {
            boosterType = type,
            animator = new Animator { Controller = Pointed.ControlController },
        };
        return Ui.Button(
                out panel.button,
                ButtonStyle.Plain,
                Ui.Group()
                    .On(Shapes.Button, Palette.Landing)
                    .Containing(Ui.Group().On(Shapes.ButtonOutline, Palette.Yellow))
                    .Named(out panel.activeState),
                Ui.Box(
                        IconSize,
                        IconSize,
                        Ui.Icon(icon, IconSize, Palette.Yellow).Named(out panel.enabledState),
                        Ui.Icon(icon, IconSize, Palette.QuietText.WithAlpha(0.35f)).Named(out panel.disabledState)
                    )
                    .With(panel.animator),
                Badge(Palette.Red, Ui.Label(out panel.txtCounter, Typography.Caption)),
                Badge(Palette.Green, Ui.Label("level.more", Typography.Strong)).Named(out panel.emptyState)
            )
            .Sized(116, 82 + ButtonFace.Lip)
            .With(panel);
    }

    static SceneObject Badge(Color color, SceneObject label) =>
        Ui.Box(BadgeSize, BadgeSize, label).On(RoundedSprite.Pill, color).At(Anchor.TopRight, 16, 12);
}
