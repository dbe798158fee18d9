namespace Tessary.Game.AppCore.Config;

/// <summary>Base of a remote event's configuration that is kept on the device between runs.</summary>
public abstract class CashedParseEventConfig<T>
    where T : CashedParseEventConfig<T>
{
    public static string GetCacheKeyName => typeof(T).FullName!;

    public static T? LoadLocalCachedData() => PlayerPrefsHelper.GetObject<T>(GetCacheKeyName);

    public void SaveLocally()
    {
        PlayerPrefsHelper.SetObject(GetCacheKeyName, (T)this);
        Preferences.Save();
    }
}
