/*
 * Sets the configuration in two stages, each ending in OnUpdate so that listeners read the
 * properties again. InitializeLocal takes the stored promotions and the built-in addresses;
 * InitializeServer then replaces the promotions, the update flag and the game version. The local
 * stage goes first, since the picture addresses built in the second need its staticsURL and screen
 * measurements.
 */
using Tessary.Game.AppCore.Models;

namespace Tessary.Game.AppCore.Config;

/// <summary>The game's configuration: built-in values, some of which the remote configuration replaces when it arrives.</summary>
public sealed partial class ServerConfigGameData : ScreenFacts
{
    readonly Dictionary<BoosterType, int> defaultBoostersCount = new()
    {
        [BoosterType.SPLIT_BOOSTER] = 3,
        [BoosterType.HINT_BOOSTER] = 3,
        [BoosterType.SKIP_BOOSTER] = 3,
    };

    public event Action? OnUpdate;

    public string gameId { get; private set; } = "";

    /// <summary>The base address of the promotional pictures.</summary>
    public string staticsURL { get; private set; } = "";

    public int serverGameVersion { get; private set; }

    public bool isForceUpdate { get; private set; }

    static ServerConfigDataSaver saveData => ServerConfigDataSaver.Instance;

    public void InitializeLocal(LocalGameServerConfig sConfig)
    {
        saveData.Read();
        ConfigSizes();
        Log.Info($"width={WIDTH} , height={HEIGHT}");
        // With nothing stored the property is left alone, so at a first start it stays null.
        if (saveData.promoGameNames.Count > 0)
            promoGamesNames = saveData.promoGameNames;
        if (saveData.promoGameIds.Count > 0)
            promoGamesIds = saveData.promoGameIds;
        (isForceUpdate, gameId, staticsURL) = (false, sConfig.gameId, sConfig.serverURL);
        OnUpdate?.Invoke();
    }

    public void InitializeServer(ParseConfigData? data)
    {
        // Without remote data the local values stay in force and OnUpdate is not raised.
        if (data is null)
            return;

        (promoGamesNames, promoGamesIds) = (data.PromoGames, data.PromoIDs);
        // For a null or empty list the pictures and the stored promotions stay as they are, though
        // the properties above have already changed.
        if (promoGamesNames is [_, ..] names)
        {
            LoadPromoPictures(names);
            (saveData.promoGameNames, saveData.promoGameIds) = (names, promoGamesIds ?? []);
        }
        (isForceUpdate, serverGameVersion) = (data.ForceUpdate, data.Version);
        saveData.Save();
        OnUpdate?.Invoke();
    }

    /// <summary>
    /// A type without an entry counts as 0.
    /// </summary>
    public int DefaultBoosterCount(BoosterType bType) => defaultBoostersCount.GetValueOrDefault(bType);
}
