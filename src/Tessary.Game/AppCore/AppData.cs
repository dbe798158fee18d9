/*
 * Creates the models through property initializers, from top to bottom, after App has published
 * the controllers. A model's constructor can therefore reach App.Controllers, while App.Models
 * stays null until the last model here is finished.
 */
using Tessary.Game.AppCore.Config;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Services.Ads;
using Tessary.Game.Services.Consent;
using Tessary.Game.Services.Store;

namespace Tessary.Game.AppCore;

/// <summary>The game's models, built in the order in which they stand here.</summary>
public sealed class AppData
{
    public ServerConfigGameData RemoteConfig { get; } = new();

    public AdsConfigData AdsConfig { get; } = new();

    public LocalSaveData SaveData { get; } = new();

    public BuildVersion BuildVersion { get; } = BuildVersion.Initialize("BuildData/BuildVersion");

    public SettingsData Settings { get; } = new();

    public UserData User { get; } = new();

    public StoreData Store { get; } = new();

    public Resolver GDPR { get; } = new();
}
