/*
 * Shows the privacy dialogs and ties their buttons to the handlers that store the answers.
 * Acceptance of the policy comes first, then the question about adverts; the settings dialog leads
 * back to that same question, so a changed answer takes the same path as a first one.
 */
namespace Tessary.Game.Services.Consent;

public sealed partial class Resolver
{
    /// <summary>
    /// Doesn't close its dialog, so a player who goes to read the policy still has the question to
    /// answer.
    /// </summary>
    NativeButtonInfo.Data PolicyButton => new("Privacy Policy", GoToPrivacyPolicyPage, autoClose: false);

    public void CheckForPP()
    {
        if (!IsPPAccepted)
            ShowPPUpdated();
    }

    /// <summary>
    /// With the back button off, Accept is the only button that closes this dialog.
    /// </summary>
    public void ShowPPUpdated() =>
        PopupInfoNative.Show(
            new(
                "Important",
                "Please confirm that you have read and accept our Terms & Conditions and our Privacy Policy.",
                isUseBackButton: false,
                PolicyButton,
                new("Accept", OnAcceptPPHandler, autoClose: true)
            )
        );

    /// <summary>Asks about personalised adverts unless there is an answer.</summary>
    public void TryShowConsentDialog(bool canClose)
    {
        // The flag is also set for players found outside the region, who are therefore never asked
        // from here.
        if (!Saved.WasUserAskedAboutDataCollection.Value)
            ShowAdsConsentDialog(canClose);
    }

    /// <summary>
    /// With canClose false the player has to pick one of the two answers. With true the dialog can
    /// be left, and the stored answer stays as it was.
    /// </summary>
    public void ShowAdsConsentDialog(bool canClose) =>
        PopupInfoNative.Show(
            new(
                "Personalized Ads",
                "You can choose between personalized or less relevant ads. "
                    + "Ads are delivered through the game's built-in test network. "
                    + "See the Privacy Settings for more details, or to opt-out of personalized ads later.",
                canClose,
                PolicyButton,
                new("Show less relevant ads", OnShowNotPersonalized, autoClose: true),
                new("Show personalized ads", OnShowPersonalized, autoClose: true)
            )
            {
                HasMainAction = false,
            }
        );

    /// <returns>False for a player who is not known to be inside the region, and so has no consent to change.</returns>
    public bool TryShowRevokeChangeConsent()
    {
        // Both flags are needed: IsGDPRUser is true before the region check as well, when nothing
        // is known yet.
        if (!IsGDPRUser || !IsGDPRChecked)
            return false;

        ShowRevokeChangeConsent();
        return true;
    }

    /// <summary>
    /// Unlike the other dialogs, this one closes when the policy is opened, since it asks for no
    /// answer.
    /// </summary>
    public void ShowRevokeChangeConsent() =>
        PopupInfoNative.Show(
            new(
                "Privacy Settings",
                "Read our Privacy Policy or change or revoke your consent for personalized ads.",
                isUseBackButton: true,
                new("Read Privacy Policy", GoToPrivacyPolicyPage, autoClose: true),
                new("Change/Revoke Consent", () => ShowAdsConsentDialog(canClose: true), autoClose: true)
            )
        );

    public void GoToPrivacyPolicyPage() => LinkHelper.OpenPage(AppConfig.PrivacyPolicyLink);
}
