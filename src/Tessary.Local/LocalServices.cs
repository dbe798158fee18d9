/*
 * Wires up the services a locally run game needs and returns host options that carry them.
 * Configure fills the service container, then routes two HTTP addresses to in-process handlers and
 * leaves other requests to the network handler. The backend and the time service are registered
 * and routed as the same instances, so settings changed on the registered objects also govern
 * their HTTP answers. The preferences file follows from the same backend settings.
 */
using System.Security.Cryptography;
using System.Text;
using Tessary.Game;
using Tessary.Game.AppCore.Reminders;
using Tessary.Game.Services.Ads;
using Tessary.Game.Services.Analytics;
using Tessary.Game.Services.Social;
using Tessary.Game.Services.Store;
using Tessary.Local.Ads;
using Tessary.Local.Analytics;
using Tessary.Local.Backend;
using Tessary.Local.Social;
using Tessary.Local.Store;

namespace Tessary.Local;

public static class LocalServices
{
    /// <summary>Completes a host's options with the game's resources and a stand-in for every outside service.</summary>
    /// <param name="country">The player's country as its two-letter code; none means the machine's.</param>
    public static HostOptions Configure(
        HostOptions options,
        GameSettings settings,
        BuildFlags flags,
        string? country = null
    )
    {
        var services = new PlatformServices().Provide(settings).Provide(flags);
        services.Provide(() => new AnalyticsFile());
        // These interfaces resolve through the AnalyticsFile registration instead of constructing
        // their own.
        services.Provide<ICustomEvents>(PlatformServices.Get<AnalyticsFile>);
        services.Provide<IAttribution>(PlatformServices.Get<AnalyticsFile>);
        services.Provide<IEventAnalytics>(PlatformServices.Get<AnalyticsFile>);
        services.Provide(new LocalStore()).Provide<IPlatformStore>(PlatformServices.Get<LocalStore>);
        services.Provide(new LocalAds()).Provide<IAdMediation>(PlatformServices.Get<LocalAds>);
        services.Provide(new LocalSocialNetwork()).Provide<ISocialNetwork>(PlatformServices.Get<LocalSocialNetwork>);
        services.Provide<INotificationManager>(new LocalNotifications());

        var backend = new LocalBackend(options.DataFolder, options.Time)
        {
            Country = country,
            ApplicationId = settings.BackendFor(flags).ApplicationId,
        };
        var timeService = new LocalTimeService(options.Time);
        services.Provide(backend).Provide(timeService);
        // A handler given in the options replaces the real network. The router owns it and both
        // services, so disposing the router disposes them too.
        var http = new HttpRouter(options.Http ?? new SocketsHttpHandler())
            .Serve(BackendSettings.LocalAddress, backend)
            .Serve(GameSettings.LocalTimeAddress, timeService);

        return options with
        {
            ProductName = AppConfig.GameName,
            Catalog = GameResources.Create(),
            Services = services,
            Http = http,
            PreferencesFile = PreferencesFileFor(settings.BackendFor(flags)),
        };
    }

    // An account and its progress belong to one backend. Another would not know them, and a sync would replace them.
    static string PreferencesFileFor(BackendSettings backend)
    {
        if (backend.Address == BackendSettings.LocalAddress)
            return "preferences.db";

        // The application id is hashed too, so two applications at one address keep separate
        // files. Eight bytes of the hash become 16 hex digits, which are valid in a file name
        // where an address would not be.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{backend.Address} {backend.ApplicationId}"));
        return $"preferences-{Convert.ToHexStringLower(hash, 0, 8)}.db";
    }
}
