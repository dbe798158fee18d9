/*
 * Carries the levels version and the promoted games' names and ids between runs in the
 * preferences. Read replaces the properties with what is stored, and Save writes them back, so
 * setting a property lasts only once Save has run. Read has to come before the first Save, because
 * Save writes the version unconditionally and would otherwise store the initial 0 over the kept
 * one.
 */
namespace Tessary.Game.AppCore.Config;

/// <summary>What is kept of the remote configuration from one run to the next.</summary>
public sealed class ServerConfigDataSaver : MonoSingleton<ServerConfigDataSaver>
{
    public const string CachePath = "/Library/Caches/";

    const string LevelsVersionKey = "sConfig.LevelsVersion";
    const string NamesKey = "sConfig.PromoGames";
    const string IdsKey = "sConfig.PromoGameIds";

    public static string CachesDir => Application.DataFolder + CachePath;

    public int LevelsVersion { get; set; }

    public List<string> promoGameNames { get; set; } = [];

    public List<string> promoGameIds { get; set; } = [];

    public void Initialize() => Read();

    public void Read()
    {
        LevelsVersion = Preferences.GetInt(LevelsVersionKey);
        promoGameNames = [.. PlayerPrefsHelper.GetStringArray(NamesKey)];
        promoGameIds = [.. PlayerPrefsHelper.GetStringArray(IdsKey)];
    }

    /// <summary>An empty list leaves the stored one as it is.</summary>
    public void Save()
    {
        Preferences.SetInt(LevelsVersionKey, LevelsVersion);
        if (promoGameNames.Count > 0)
            PlayerPrefsHelper.SetStringArray(NamesKey, [.. promoGameNames]);
        if (promoGameIds.Count > 0)
            PlayerPrefsHelper.SetStringArray(IdsKey, [.. promoGameIds]);
    }
}
