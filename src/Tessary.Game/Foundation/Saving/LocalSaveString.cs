/*
 * Keeps its value as plain preference text. The cache starts as null, which LocalSaveObject counts
 * as changed, so loading writes the text back even when it was already stored.
 */
namespace Tessary.Game.Foundation.Saving;

public sealed class LocalSaveString : LocalSaveObject<string>
{
    public LocalSaveString() { }

    public LocalSaveString(string key, string defaultValue)
        : base(key, defaultValue) { }

    protected override string GetSavedValue(string defaultValue) => Preferences.GetString(localSaveKey, defaultValue);

    protected override void SetValue(string newValue) => Preferences.SetString(localSaveKey, newValue);
}
