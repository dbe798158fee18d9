/*
 * Reads and writes its value as a preference float, while LocalSaveObject does the caching and the
 * change check.
 */
namespace Tessary.Game.Foundation.Saving;

public sealed class LocalSaveFloat(string key, float defaultValue) : LocalSaveObject<float>(key, defaultValue)
{
    protected override float GetSavedValue(float defaultValue) => Preferences.GetFloat(localSaveKey, defaultValue);

    protected override void SetValue(float newValue) => Preferences.SetFloat(localSaveKey, newValue);
}
