using System.Diagnostics.CodeAnalysis;
using Tessary.Game.AppCore.Models;

namespace Tessary.Game.Services.Ads;

public sealed partial class AdsController
{
    const string InterstitialPlacement = "default";
    const string RewardedPlacement = "NEUTRAL";

    public event Action? OnShowingAdEvent;

    /// <summary>A debug switch: no full-screen advert counts as ready.</summary>
    public bool CheatAdUnavailable { get; set; }

    public bool IsShowingFullscreenAd { get; private set; }

    static AdsConfigData Config => App.Models.AdsConfig;

    static LocalSaveData SaveData => App.Models.SaveData;

    public void SignDelegates() => Mediation.SetCallbacks(OnShowingAd, OnCompleteAd);

    /// <param name="win">False for a restart of the level.</param>
    public void ShowAdOnComplete(bool win) =>
        ShowInterstitial(win ? Config.CompleteLevelAdsData : Config.GameoverAdsData);

    public void ShowAdOnDailyBonus() => ShowInterstitial(Config.DailyBonusAdsData);

    /// <summary>Stamps every frame, so the gap of the activation advert passes only while the game is suspended.</summary>
    public void OnAppUpdate()
    {
        TryShowAdOnActivate();
        SaveData.LastInterstitialAdTimeAtActivate.Value = Clock.UtcNow;
    }

    public void TryShowAdOnActivate()
    {
        if (IsDue(Config.ActivateAdsData, SaveData.LastInterstitialAdTimeAtActivate))
            TryShowInterstitial(Config.ActivateAdsData);
    }

    /// <summary>Shows an advert if the placement's gap has passed since the last one of any placement.</summary>
    public bool ShowInterstitial(FSAdsItemData? itemData) =>
        IsDue(itemData, SaveData.LastInterstitialAdTime) && TryShowInterstitial(itemData);

    public bool TryShowInterstitial(FSAdsItemData itemData)
    {
        Log.Info($"itemData.HasMediation {itemData.HasMediation}");
        Log.Info($"itemData.IsCrossPromo {itemData.IsCrossPromo}");
        var shown =
            itemData.HasMediation && ShowMediationInterstitial() || itemData.IsCrossPromo && ShowPromoInterstitial();
        if (shown)
            SaveData.LastInterstitialAdTime.Value = SaveData.LastInterstitialAdTimeAtActivate.Value = Clock.UtcNow;
        return shown;
    }

    public bool ShowMediationInterstitial()
    {
        if (!Mediation.IsInterstitialReady(InterstitialPlacement) || CheatAdUnavailable)
            return false;

        Mediation.ShowInterstitial(InterstitialPlacement);
        return true;
    }

    /// <summary>Says whether another game could be promoted, and displays nothing.</summary>
    public bool ShowPromoInterstitial(string? definedGameName = null) =>
        App.Models.RemoteConfig.CanShowPromoInterstitial();

    /// <summary>Does nothing: the game has no window for promotions.</summary>
    public void OpenFSPromo(string gameName) { }

    public void ShowRewardedAdOnPreLevel(
        Action<string, int>? onRewardGranted,
        Action? onRewardDeclined,
        Action? onRewardUnavailable
    )
    {
        if (Mediation.IsRewardedReady(RewardedPlacement) && !CheatAdUnavailable)
            Mediation.ShowRewarded(RewardedPlacement, onRewardGranted, onRewardDeclined, onRewardUnavailable);
        else
            onRewardUnavailable?.Invoke();
    }

    bool IsDue([NotNullWhen(true)] FSAdsItemData? placement, LocalSaveDateTime since) =>
        placement is not null
        && AdsAvailable
        && IsInitialized
        && (Clock.UtcNow - since.Value).TotalSeconds > placement.Interval;

    void OnShowingAd(string network, string kind, string placement)
    {
        OnShowingAdEvent?.Invoke();
        IsShowingFullscreenAd = true;
    }

    void OnCompleteAd(string network, string kind, string placement) => IsShowingFullscreenAd = false;
}
