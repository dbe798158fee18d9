namespace Tessary.Game.Services.Consent;

/// <summary>Takes the player through what is still open of the policy, the region check and the advert question.</summary>
public sealed class GDPRController
{
    BaseScreen? popupScreen;

    static Resolver model => App.Models.GDPR;

    public void CheckGDPR()
    {
        // An earlier visit to the menu may still be waiting.
        model.OnAcceptPP -= OnPPAccepted;
        model.OnGDPRCheckResult -= OnGDPRResult;

        if (!model.IsPPAccepted)
        {
            model.OnAcceptPP += OnPPAccepted;
            model.CheckForPP();
        }
        else if (!model.IsGDPRChecked)
        {
            CheckRegion();
        }
        else if (model.IsGDPRUser)
        {
            model.TryShowConsentDialog(canClose: false);
        }
    }

    public void TryShowBlockerDialog() => popupScreen = PopupGameBlocker.Show();

    public void TryCloseBlockerDialog()
    {
        App.UIManager.screenManager.ClosePopup(popupScreen);
        popupScreen = null;
    }

    void OnPPAccepted()
    {
        model.OnAcceptPP -= OnPPAccepted;
        CheckRegion();
    }

    void CheckRegion()
    {
        TryShowBlockerDialog();
        model.OnGDPRCheckResult += OnGDPRResult;
        model.CheckForGDPR();
    }

    void OnGDPRResult(bool succeeded)
    {
        TryCloseBlockerDialog();
        model.OnGDPRCheckResult -= OnGDPRResult;
    }
}
