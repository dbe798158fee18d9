/*
 * Builds the booster shop's dialog and fills the fields on which the popup's logic relies. Build
 * has to run before OnAdd: it lists the boosters with their texts and sprites and hands out the
 * widgets through out parameters, and OnAdd then picks the entry that matches the offer. The
 * caption, picture, count and price get their content only at that point.
 */
using Tessary.Game.AppCore.Localization;
using Tessary.Game.AppCore.Models;

namespace Tessary.Game.Puzzle.Level;

public sealed partial class PopupBuyBooster
{
    internal static SceneObject Build(PopupBuyBooster popup)
    {
        // A booster type without an entry here would open with no picture and blank texts, since
        // OnAdd finds nothing to show for it.
        popup.boostersData =
        [
            Describe(BoosterType.HINT_BOOSTER, "booster.hint", Icons.Bulb),
            Describe(BoosterType.SPLIT_BOOSTER, "booster.split", Icons.Scissors),
            Describe(BoosterType.SKIP_BOOSTER, "booster.skip", Icons.FastForward),
        ];
        return Ui.Dialog(
                popup,
                Ui.Title(out popup.txtCaption),
                Ui.Row(
                        28,
                        Ui.Picture(null, 132, 132, Palette.Yellow).Named(out popup.icon),
                        Ui.Row(
                            4,
                            Ui.Label("booster.times", Typography.Display),
                            Ui.Label(out popup.txtCount, Typography.Display)
                        )
                    )
                    .Sized(340, 188)
                    .On(Shapes.Inset, Palette.Inset),
                Ui.Paragraph(out popup.txtDescription),
                Ui.Button(
                    out popup.btnBuy,
                    ButtonStyle.Primary,
                    Ui.Label("booster.buy", Typography.Heading),
                    Ui.Icon(Icons.Diamond, 38, Palette.Diamond.Lighter(0.55f)),
                    Ui.Label(out popup.txtPrice, Typography.Heading)
                ),
                Ui.CloseButton(out popup.btnClose)
            )
            .Containing(Ui.Group(ScreenInGame.DiamondsCounter()).With(new SafeAreaScaler()));
    }

    /// <summary>
    /// The key is a stem: "booster.hint" leads to "booster.hint.name" and
    /// "booster.hint.description". Both are looked up while the popup is being built.
    /// </summary>
    static BoosterDataSerialized Describe(BoosterType type, string key, char icon)
    {
        var texts = LocalizationPackage.Instance;
        return new(type, texts.GetText($"{key}.name"), texts.GetText($"{key}.description"), Icons.Sprite(icon));
    }
}
