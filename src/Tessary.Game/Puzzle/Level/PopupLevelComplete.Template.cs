/*
 * Lays out the victory popup: a card with the level's number, its picture and a row of buttons,
 * crowned by the star burst. The widgets are handed to the popup's fields here and get their
 * content and handlers in OnAdd.
 */
namespace Tessary.Game.Puzzle.Level;

public sealed partial class PopupLevelComplete
{
    /// <summary>
    /// The middle button adds ButtonFace.Lip to this for its own height.
    /// </summary>
    const float SideButton = 100;

    /// <summary>The finished form has a moment to itself before the card covers it.</summary>
    const float GlimpseSeconds = 0.55f;

    /// <summary>
    /// Crowning has to receive the card itself, because it reads the padding of the card's
    /// LayoutGroup and changes it.
    /// </summary>
    internal static SceneObject Build(PopupLevelComplete popup) =>
        Ui.Popup(
            popup,
            StarBurst.Crowning(
                Ui.Card(
                    Ui.Column(
                        0,
                        Ui.Label(out popup.txtLevelNum, Typography.Display),
                        Ui.Label("complete.subtitle", Typography.Lead, Palette.QuietText)
                    ),
                    Ui.Box(0, 300, Ui.Picture(null, 400, 240).Named(out popup.picture))
                        .FillingWidth()
                        .On(Shapes.Inset, Palette.Inset),
                    Ui.ButtonRow(
                        Ui.IconButton(out popup.btnHome, Icons.Home, SideButton),
                        Ui.Button(
                                out popup.btnNext,
                                ButtonStyle.Primary,
                                Ui.Label("complete.next", Typography.Title),
                                Ui.Icon(Icons.CaretRight, 38)
                            )
                            .Tall(SideButton + ButtonFace.Lip),
                        Ui.IconButton(out popup.btnReplay, Icons.Restart, SideButton)
                    )
                )
            ),
            delay: GlimpseSeconds
        );
}
