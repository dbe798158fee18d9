/*
 * Lays out the dialog for a locked pack and binds its parts to the popup's fields. The views for
 * the different open types are all built together: a paragraph and a block about missing stars, a
 * diamond button and a money button. OnAdd then switches off those that don't fit the pack. The
 * text of the stars label needs the marker [X], which Describe replaces with a number.
 */
namespace Tessary.Game.Services.Store;

public sealed partial class PopupBuyPackByHardCurrency
{
    internal static SceneObject Build(PopupBuyPackByHardCurrency popup) =>
        Ui.Dialog(
            popup,
            Ui.Title(out popup.txtName),
            Ui.Box(264, 264, Ui.Picture(null, 216, 216).Named(out popup.picture)).On(Shapes.Inset, Palette.Inset),
            Ui.Paragraph(out popup.description),
            Ui.Column(
                    22,
                    Ui.InsetRow(
                        Ui.Icon(Icons.Star, 56, Palette.Star),
                        Ui.Label("unlock.starsMissing", Typography.Body.Wrapping().Left())
                            .FillingWidth()
                            .Named(out popup.txtDescMult)
                    ),
                    Ui.Paragraph("unlock.orNow")
                )
                .FillingWidth()
                .Named(out popup.goDescriptionMultiple),
            Ui.Button(
                out popup.btnBuy,
                ButtonStyle.Primary,
                Ui.Icon(Icons.Diamond, 44, Palette.Diamond.Lighter(0.4f)),
                Ui.Label(out popup.txtPrice, Typography.Heading)
            ),
            Ui.Button(
                out popup.btnBuyReal,
                ButtonStyle.Price,
                Ui.Label(out popup.txtPriceReal, Typography.Heading.Shrinking(), Palette.TextOnPrice)
            ),
            Ui.CloseButton(out popup.btnClose)
        );
}
