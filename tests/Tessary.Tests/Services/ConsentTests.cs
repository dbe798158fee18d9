/*
 * Follows the privacy policy and the question about personalized adverts from a fresh install in a
 * given country. The tests answer the popups, restart the game, and compare the advert settings
 * with what reached the backend. The region check is a backend request, so the last test holds it
 * back to play a refusal and a late answer.
 */
using Tessary.Game.Services.Consent;
using Tessary.Local.Ads;
using Tessary.Tests.Support;

namespace Tessary.Tests.Services;

public sealed class ConsentTests : ServiceTest
{
    const string RegionCheck = "POST functions/isGDPR";

    static Resolver Consent => App.Models.GDPR;

    /// <summary>
    /// Reads the choice in two places, the game's controller and the advert service, so a change
    /// that reaches only one of them fails the test.
    /// </summary>
    static (bool Saved, bool? Told) Personalized =>
        (App.Controllers.Ads.IsPersonilizedAds, PlatformServices.Get<LocalAds>().IsPersonalized);

    string Caption => Game.Top<PopupInfoNative>().Title.Value;

    [Fact]
    public void The_policy_comes_first_and_nothing_is_sent_or_advertised_until_it_is_accepted()
    {
        Install("US");
        Game.Back();
        Game.Tap("Privacy Policy");
        Assert.EndsWith("privacy.html", Assert.Single(Game.OpenedAddresses).AbsolutePath);
        Screenshot.Save("consent-policy");
        // Neither Back, reading the policy nor a restart counts as acceptance: the same popup
        // returns and nothing has been sent.
        Game.Restart();
        Game.StepSeconds(20);
        Assert.Equal(("Important", 0, false), (Caption, Wire.Sent.Count, App.Controllers.Ads.IsBannerShowed));

        Game.Tap("Accept");
        Assert.Empty(Game.Windows.Popups);
        Assert.True(App.Controllers.Ads.IsBannerShowed);
        Assert.Equal((true, true), Personalized);
        Assert.Equal(["false 1"], Records("Player", "GDPR", "sessionsCount"));
        Assert.Empty(Records("Consent"));
        Assert.False(Consent.TryShowRevokeChangeConsent());

        Game.Restart();
        Assert.Empty(Game.Windows.Popups);
        Assert.Equal(["false 2"], Records("Player", "GDPR", "sessionsCount"));
        // Still one request after two starts, so a successful check is not repeated.
        Assert.Single(Wire.SentTo(RegionCheck));
    }

    [Fact]
    public void Inside_the_region_a_choice_is_required_and_each_change_of_it_is_recorded()
    {
        Install("DE");
        Game.Tap("Accept");
        Game.Back();
        Screenshot.Save("consent-adverts");
        Game.Restart();
        Assert.Equal("Personalized Ads", Caption);
        Game.Tap("Show less relevant ads");
        Assert.Equal((false, false), Personalized);

        // The same answer again and a Back add no record. Of the four answers only the first
        // (false) and the last (true) appear in Consent.
        Change(() => Game.Tap("Show less relevant ads"));
        Change(Game.Back);
        Change(() => Game.Tap("Show personalized ads"));
        Assert.Equal((true, true), Personalized);
        Assert.Equal(["false", "true"], Records("Consent", "accepted"));
        Assert.Equal(["true"], Records("Player", "GDPR"));

        void Change(Action answer)
        {
            Assert.True(Consent.TryShowRevokeChangeConsent());
            Game.Settle();
            Screenshot.Save("consent-settings");
            Game.Tap("Change/Revoke Consent");
            answer();
            Assert.Empty(Game.Windows.Popups);
        }
    }

    [Fact]
    public void A_failed_region_check_is_repeated_at_the_next_visit_and_a_late_answer_still_asks()
    {
        Install("DE");
        Wire.Holding = RegionCheck;
        Game.Tap("Accept");
        Game.Top<PopupGameBlocker>();
        Wire.Held.Single().Refuse();
        Game.Settle();
        Assert.Equal((0, false), (Game.Windows.Popups.Count, Consent.IsGDPRChecked));

        // Showing the main menu again is enough to repeat the refused check; no restart is needed.
        Game.Windows.ShowScreen(ScreenIds.Screens.SCREEN_MAIN_MENU);
        Game.Top<PopupGameBlocker>();
        // The blocker gives up within these 11 seconds although the request is still held, so the
        // answer delivered next arrives with no popup open.
        Game.StepSeconds(11);
        Assert.Empty(Game.Windows.Popups);
        DeliverHeld();
        Assert.Equal("Personalized Ads", Caption);
    }

    void Install(string country) => Start(new() { IsFreshInstall = true, Country = country });
}
