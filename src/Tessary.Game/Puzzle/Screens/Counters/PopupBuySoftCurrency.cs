/*
 * Lays out the stars dialog and binds its buttons when it is added; closing goes through the
 * popup's OnExit. Build has to run before OnAdd, since its out arguments fill the two buttons that
 * OnAdd subscribes to. The star count comes from a ProgressPanel inside the dialog, which reads it
 * once on creation.
 */
namespace Tessary.Game.Puzzle.Screens.Counters;

/// <summary>Says how stars are earned. They are not for sale, so the buy button stays hidden.</summary>
public sealed class PopupBuySoftCurrency : BasePopup
{
    public Button btnBuy = null!;
    public Button btnClose = null!;

    public override void OnAdd()
    {
        btnClose.Clicked += OnExit;
        btnBuy.Clicked += OnBuyClick;
        base.OnAdd();
    }

    internal static SceneObject Build(PopupBuySoftCurrency popup) =>
        Ui.Dialog(
            popup,
            Ui.Title("stars.title"),
            Ui.Icon(Icons.Star, 160, Palette.Star),
            Ui.Paragraph("stars.description"),
            Ui.Row(
                16,
                Ui.Label("stars.collected", Typography.Body, Palette.QuietText),
                ProgressPanel.Build(new ProgressPanel())
            ),
            Ui.PrimaryButton(out popup.btnBuy, "stars.buy").Hidden(),
            Ui.CloseButton(out popup.btnClose)
        );

    static void OnBuyClick() { }
}
