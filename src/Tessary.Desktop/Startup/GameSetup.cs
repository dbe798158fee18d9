using Tessary.Game.AppCore;
using Tessary.Local;

namespace Tessary.Desktop.Startup;

/// <summary>The game's part of a host's options: its settings, build flags, resources and services.</summary>
static class GameSetup
{
    public static BuildFlags Flags =>
        new()
        {
#if CHEATS_ENABLED
            CheatsEnabled = true,
#endif
#if DEV_BUILD
            DevBuild = true,
#endif
#if GUEST_BUILD
            GuestBuild = true,
#endif
        };

    public static HostOptions Create(string dataFolder, LaunchOptions options) =>
        LocalServices.Configure(
            new HostOptions { DataFolder = dataFolder },
            options.Override(SettingsFile.ReadOrCreate(dataFolder)),
            Flags
        );
}
