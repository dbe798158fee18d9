using Tessary.Game;
using Tessary.Local.Analytics;

namespace Tessary.Local;

public static class LocalServices
{
    /// <summary>Completes a host's options with the game's resources and a stand-in for every outside service.</summary>
    public static HostOptions Configure(HostOptions options, GameSettings settings, BuildFlags flags)
    {
        var services = new PlatformServices().Provide(settings).Provide(flags);
        services.Provide(() => new AnalyticsFile());
        services.Provide<ICustomEvents>(PlatformServices.Get<AnalyticsFile>);
        return options with { ProductName = AppConfig.GameName, Catalog = GameResources.Create(), Services = services };
    }
}
