/*
 * Builds the offers popup and keeps the two page templates for CreatePages. The pages go into the
 * pager's own container, so that the scroll finds them there.
 */
namespace Tessary.Game.Services.Promotions;

public sealed partial class PopupSpecialOffers
{
    internal static SceneObject Build(PopupSpecialOffers popup)
    {
        popup.pushSalePageTemplate = Template.Of<PushSalePanel>(PushSalePanel.Build);
        popup.iapSalePageTemplate = Template.Of<IapSalePanel>(IapSalePanel.Build);
        var pager = Ui.Pager(out popup.scroll);
        popup.pageContainer = popup.scroll.ScreensContainer;
        // Shares a box with the pager; OnAdd shows it when there are no pages.
        popup.noOffers = Ui.Column(26, Ui.Icon(Icons.Gift, 140, Palette.Rim), Ui.Paragraph("offers.none")).Stretched();
        return Ui.Popup(
            popup,
            SalePage.Card(
                Ui.Label("offers.title", Typography.Strong, Palette.Pink),
                Ui.Box(SalePage.Width, SalePage.Height, popup.noOffers, pager),
                Ui.PageDots(out popup.dots),
                Ui.CloseButton(out popup.btnClose)
            )
        );
    }
}
