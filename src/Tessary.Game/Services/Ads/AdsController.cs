namespace Tessary.Game.Services.Ads;

/// <summary>Decides when the game shows adverts. This part holds the start, the banner and the consent.</summary>
public sealed partial class AdsController
{
    public const string IS_PERSONALIZED_ADS_FEELD_NAME = "AdsController_isPersonilizedAds";

    const float BannerRetrySeconds = 0.5f;

    Tween? tweenOnBannerLoadShow;

    public event Action<bool>? OnBannerToggle;

    public LocalSaveBool PurchasedNoAds { get; } = new("no_ads_purchased", false);

    public bool AdsAvailable => !PurchasedNoAds.Value;

    public bool IsInitialized { get; private set; }

    public bool IsBannerShowed { get; private set; }

    public bool IsBannerReady { get; set; }

    public bool IsBannerNeedRefresh { get; set; }

    public bool IsPersonilizedAds
    {
        get => Preferences.GetInt(IS_PERSONALIZED_ADS_FEELD_NAME) == 1;
        set => PlayerPrefsHelper.SetBool(IS_PERSONALIZED_ADS_FEELD_NAME, value);
    }

    static IAdMediation Mediation => PlatformServices.Get<IAdMediation>();

    /// <summary>Only after the privacy policy is accepted.</summary>
    public void Initialize()
    {
        if (IsInitialized)
            return;

        SignDelegates();
        if (!AdsAvailable)
            return;

        IsInitialized = true;
        StartMediation();
        ShowBannerAd();
        HideBannerAd();
        ShowBannerAd();
    }

    /// <summary>Shows the banner now, or as soon as there is one.</summary>
    public void ShowBannerAd()
    {
        tweenOnBannerLoadShow?.Kill();
        if (Mediation.IsBannerReady && IsInitialized)
        {
            Mediation.ShowBanner();
            NoteBanner(shown: true);
        }
        else
        {
            tweenOnBannerLoadShow = Tween.DelayedCall(BannerRetrySeconds, ShowBannerAd);
        }
    }

    public void HideBannerAd()
    {
        tweenOnBannerLoadShow?.Kill();
        Mediation.HideBanner();
        NoteBanner(shown: false);
    }

    public void GrantConsent() => Mediation.AllowPersonalizedAds(IsPersonilizedAds = true);

    public void RevokeConsent() => Mediation.AllowPersonalizedAds(IsPersonilizedAds = false);

    /// <summary>A service that fails to start must not take the game's start with it.</summary>
    internal static void StartMediation()
    {
        try
        {
            Mediation.Initialize();
        }
        catch (Exception exception)
        {
            Log.Error($"{Mediation.Name} init failed, exception = {exception.Message}");
        }
    }

    void NoteBanner(bool shown)
    {
        IsBannerShowed = shown;
        OnBannerToggle?.Invoke(shown);
    }
}
