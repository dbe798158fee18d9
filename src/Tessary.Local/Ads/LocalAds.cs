/*
 * Answers the game's advert calls with local UI, paced by two scripts: Loading for the start and
 * Showing for each card. Initialize hands Loading the step that sets IsBannerReady, and both other
 * readiness checks return that same flag, whatever the placement. A show request passes through
 * Showing; then Begin reports the start and returns the completion report, which the card's
 * buttons run. SetCallbacks has to come before a show, or its start goes unreported.
 */
using Tessary.Game.Services.Ads;
using Tessary.Local.StandIns;

namespace Tessary.Local.Ads;

/// <summary>Stands in for the advert networks: a still banner, and cards that can be closed at once.</summary>
public sealed class LocalAds : IAdMediation
{
    const char Megaphone = '\ue324';

    AdCallback? showing;
    AdCallback? completed;
    SceneObject? banner;

    /// <summary>Nothing is ready until this has answered. A failure is thrown.</summary>
    public ServiceScript Loading { get; } = new();

    /// <summary>From the request to the card.</summary>
    public ServiceScript Showing { get; } = new();

    public string Name => "Test adverts";

    public bool IsBannerReady { get; private set; }

    /// <summary>None until the game has said.</summary>
    public bool? IsPersonalized { get; private set; }

    public void Initialize()
    {
        // Thrown to the caller at once, before Loading is asked to answer, so this call leaves
        // IsBannerReady unchanged.
        if (Loading.Outcome == Outcome.Fail)
            throw new InvalidOperationException("The advert service can't start.");
        Loading.Answer(() => IsBannerReady = true);
    }

    public void SetCallbacks(AdCallback showing, AdCallback completed) =>
        (this.showing, this.completed) = (showing, completed);

    /// <summary>
    /// The first call spawns the banner and later ones reuse it, since HideBanner only deactivates
    /// it.
    /// </summary>
    public void ShowBanner() => (banner ??= Banner.Spawn()).SetActive(true);

    public void HideBanner() => banner?.SetActive(false);

    public bool IsInterstitialReady(string placement) => IsBannerReady;

    public bool IsRewardedReady(string placement) => IsBannerReady;

    public void ShowInterstitial(string placement) =>
        Showing.Answer(() =>
        {
            var complete = Begin("interstitial", placement);
            ShowCard("testAds.fullScreen", new SheetChoice("testAds.close", complete));
        });

    public void ShowRewarded(string placement, Action<string, int>? granted, Action? declined, Action? unavailable) =>
        Showing.Answer(
            () =>
            {
                // Joined delegates run in order, so completion is reported before the decline or
                // the reward of 1; a null declined leaves completion alone.
                var complete = Begin("rewarded", placement);
                ShowCard(
                    "testAds.rewarded",
                    new SheetChoice("testAds.decline", complete + declined),
                    new SheetChoice("testAds.reward", complete + (() => granted?.Invoke("reward", 1)))
                );
            },
            unavailable,
            declined
        );

    public void AllowPersonalizedAds(bool allowed) => IsPersonalized = allowed;

    static void ShowCard(string textKey, SheetChoice dismiss, SheetChoice? confirm = null) =>
        Sheet.Show(
            Megaphone,
            "testAds.name",
            [Ui.Picture(BrickPicture.Logo, 280, 240), Ui.Paragraph(textKey)],
            dismiss,
            confirm,
            hidesGame: true
        );

    /// <returns>What tells the game that the advert is over.</returns>
    Action Begin(string kind, string placement)
    {
        showing?.Invoke(Name, kind, placement);
        // Reads the completed field when the card is closed, not when it opens.
        return () => completed?.Invoke(Name, kind, placement);
    }
}
