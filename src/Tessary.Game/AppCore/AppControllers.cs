/*
 * Creates the controllers through property initializers, which run from top to bottom. App
 * publishes this object only after the last of them, and builds the models later still, so a
 * controller's constructor can't reach its siblings or the models through App.
 */
using Tessary.Game.AppCore.Audio;
using Tessary.Game.AppCore.Localization;
using Tessary.Game.Services.Ads;
using Tessary.Game.Services.Analytics;
using Tessary.Game.Services.Consent;
using Tessary.Game.Services.Promotions;
using Tessary.Game.Services.Social;
using Tessary.Game.Services.Store;

namespace Tessary.Game.AppCore;

/// <summary>The game's controllers, built in the order in which they stand here.</summary>
public sealed class AppControllers
{
    public LocalizationController Localization { get; } = new();

    public AdsController Ads { get; } = new();

    public StoreController Store { get; } = new();

    public StatisticController StatisticController { get; } = new();

    /// <summary>
    /// Construction makes no audio objects yet. Initialize does, and needs App.UIManager, which is
    /// built after the controllers.
    /// </summary>
    public MediaController Media { get; } = new();

    public SpecialOffersController SpecialOffers { get; } = new();

    public DailyRewardsController DailyRewards { get; } = DailyRewardsController.Create();

    public CrashReportSender CrashReportSender { get; } = new();

    public GDPRController GDPR { get; } = new();

    public FbController FacebookController { get; } = new();
}
