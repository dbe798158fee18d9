/*
 * Reads and writes its value as a preference integer; LocalSaveObject caches it and calls SetValue
 * only when the number changes.
 */
namespace Tessary.Game.Foundation.Saving;

public sealed class LocalSaveInt : LocalSaveObject<int>
{
    public LocalSaveInt() { }

    public LocalSaveInt(string key, int defaultValue)
        : base(key, defaultValue) { }

    protected override int GetSavedValue(int defaultValue) => Preferences.GetInt(localSaveKey, defaultValue);

    protected override void SetValue(int newValue) => Preferences.SetInt(localSaveKey, newValue);
}
