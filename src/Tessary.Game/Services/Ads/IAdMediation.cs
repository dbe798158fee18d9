namespace Tessary.Game.Services.Ads;

/// <summary>Tells of a full-screen advert: the network that serves it, its kind and its placement.</summary>
public delegate void AdCallback(string network, string kind, string placement);

/// <summary>The service that finds and shows adverts. Its questions answer at once, its callbacks in a later frame.</summary>
public interface IAdMediation
{
    string Name { get; }

    bool IsBannerReady { get; }

    /// <summary>May be called more than once, and may throw.</summary>
    void Initialize();

    void SetCallbacks(AdCallback showing, AdCallback completed);

    /// <summary>Shows the banner at the bottom of the screen.</summary>
    void ShowBanner();

    void HideBanner();

    bool IsInterstitialReady(string placement);

    void ShowInterstitial(string placement);

    bool IsRewardedReady(string placement);

    /// <summary>Ends in one of the three callbacks; <paramref name="granted"/> gets the reward's kind and amount.</summary>
    void ShowRewarded(string placement, Action<string, int>? granted, Action? declined, Action? unavailable);

    void AllowPersonalizedAds(bool allowed);
}
