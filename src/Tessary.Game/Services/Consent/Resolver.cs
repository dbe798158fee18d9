/*
 * Keeps the privacy state in the save data and acts on each change. CheckForGDPR asks the backend
 * for the region once, stores the reply, and OnGDPRChecked then either asks the player or grants
 * consent outright. Answers from the dialogs go through TakeAnswer, which reports them to the
 * backend, and then on to the advert controller.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;

namespace Tessary.Game.Services.Consent;

/// <summary>The player's answers on privacy, which live in the saved flags, and what follows from each.</summary>
public sealed partial class Resolver
{
    public event Action? OnAcceptPP;

    /// <summary>The region check has ended; false when the backend could not be asked.</summary>
    public event Action<bool>? OnGDPRCheckResult;

    public bool IsPPAccepted => Saved.IsPPAcepted.Value;

    public bool IsGDPRChecked => Saved.PRIVACY_wasCheckedForGDPRRegion.Value;

    /// <summary>True until the backend has said otherwise.</summary>
    public bool IsGDPRUser => Saved.PRIVACY_isUserInsideGDPRRegion.Value;

    static LocalSaveData Saved => App.Models.SaveData;

    static NimbraMain Cloud => NimbraMain.Instance;

    public void OnAcceptPPHandler()
    {
        // Saved before the event, so that listeners already see the policy as accepted.
        Saved.IsPPAcepted.Value = true;
        OnAcceptPP?.Invoke();
    }

    public void CheckForGDPR()
    {
        // A stored result spares the request, but its consequences and the event still follow.
        if (IsGDPRChecked)
            OnGDPRChecked();
        else
            Cloud.CheckForGDPR(OnSuccessChecked, OnFailure);
    }

    public void OnShowPersonalized()
    {
        TakeAnswer(allowed: true);
        App.Controllers.Ads.GrantConsent();
        Log.Info("Resolver : opted in to personalized ads");
    }

    public void OnShowNotPersonalized()
    {
        TakeAnswer(allowed: false);
        App.Controllers.Ads.RevokeConsent();
        Log.Info("Resolver : opted out of personalized ads");
    }

    public void SendAdsConsentResult() => Cloud.SendAdsConsentResult(Saved.IsDataCollectionAllowed.Value);

    static void StoreAnswer(bool allowed) =>
        (Saved.WasUserAskedAboutDataCollection.Value, Saved.IsDataCollectionAllowed.Value) = (true, allowed);

    void TakeAnswer(bool allowed)
    {
        // Must be worked out before StoreAnswer overwrites both flags. A first answer is always
        // news; a second "no" after a "no" is not, and sends nothing.
        var isNews = !Saved.WasUserAskedAboutDataCollection.Value || Saved.IsDataCollectionAllowed.Value != allowed;
        StoreAnswer(allowed);
        if (isNews)
            SendAdsConsentResult();
    }

    void OnSuccessChecked(bool inside)
    {
        // Both flags are written before OnGDPRChecked, which reads IsGDPRUser to choose its
        // branch.
        Saved.PRIVACY_wasCheckedForGDPRRegion.Value = true;
        Saved.PRIVACY_isUserInsideGDPRRegion.Value = inside;
        OnGDPRChecked();
    }

    void OnFailure(string reason)
    {
        // The flags stay untouched, so the region still counts as unchecked and can be asked for
        // again.
        OnGDPRCheckResult?.Invoke(false);
        Log.Info(reason);
    }

    void OnGDPRChecked()
    {
        Cloud.SaveUserGDPR(IsGDPRUser);
        if (Cloud.IsCloudCreated())
            Cloud.UpdatePlayer(new() { ["GDPR"] = IsGDPRUser });

        if (IsGDPRUser)
        {
            TryShowConsentDialog(canClose: false);
        }
        else
        {
            App.Controllers.Ads.GrantConsent();
            // StoreAnswer rather than TakeAnswer: consent is recorded as given and the question as
            // asked, but no consent result is sent.
            StoreAnswer(allowed: true);
        }

        // Raised without waiting for the player's answer to a dialog opened above; GDPRController
        // closes its blocker on it.
        OnGDPRCheckResult?.Invoke(true);
    }
}
