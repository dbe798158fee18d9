/*
 * Hands the payload to its sale page and closes on the button.
 */
namespace Tessary.Game.Services.Promotions;

/// <summary>Shows the <see cref="PushSale"/> that is its payload.</summary>
public sealed partial class PopupPushSale : BasePopup
{
    public Button closeButton = null!;
    public PushSalePanel pushSalePanel = null!;

    public override void OnAdd()
    {
        // A missing or different payload throws here, before any handler is attached.
        var data = screenData as PushSale ?? throw new InvalidOperationException("PushSale data needed");
        closeButton.Clicked += OnExit;
        pushSalePanel.Init(data);
        base.OnAdd();
    }
}
