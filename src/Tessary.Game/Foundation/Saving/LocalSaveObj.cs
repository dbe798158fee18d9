namespace Tessary.Game.Foundation.Saving;

/// <summary>An object saved as JSON. <see cref="LocalSaveObject{T}.Value"/> is the object itself, not a copy.</summary>
public sealed class LocalSaveObj<T>(string key, T defaultValue) : LocalSaveObject<T>(key, defaultValue)
{
    /// <summary>Stores changes made inside the object, which the setter can't see.</summary>
    public void Save() => SetValue(Value);

    protected override T GetSavedValue(T defaultValue) => PlayerPrefsHelper.GetObject(localSaveKey, defaultValue);

    protected override void SetValue(T newValue) => PlayerPrefsHelper.SetObject(localSaveKey, newValue);
}
