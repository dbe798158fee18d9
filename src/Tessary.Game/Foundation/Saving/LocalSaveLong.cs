/*
 * Stores its number through PlayerPrefsHelper, which splits it over two integer keys; the int
 * default widens to long.
 */
namespace Tessary.Game.Foundation.Saving;

public sealed class LocalSaveLong(string key, int defaultValue) : LocalSaveObject<long>(key, defaultValue)
{
    protected override long GetSavedValue(long defaultValue) => PlayerPrefsHelper.GetLong(localSaveKey, defaultValue);

    protected override void SetValue(long newValue) => PlayerPrefsHelper.SetLong(localSaveKey, newValue);
}
