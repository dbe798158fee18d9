/*
 * Stores its flag through PlayerPrefsHelper as the integer 1 or 0. The parameterless constructor
 * lets Create build it and load the key afterwards.
 */
namespace Tessary.Game.Foundation.Saving;

public sealed class LocalSaveBool : LocalSaveObject<bool>
{
    public LocalSaveBool() { }

    public LocalSaveBool(string key, bool defaultValue)
        : base(key, defaultValue) { }

    protected override bool GetSavedValue(bool defaultValue) => PlayerPrefsHelper.GetBool(localSaveKey, defaultValue);

    protected override void SetValue(bool newValue) => PlayerPrefsHelper.SetBool(localSaveKey, newValue);
}
