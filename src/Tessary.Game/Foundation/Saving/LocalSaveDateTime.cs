using System.Globalization;

namespace Tessary.Game.Foundation.Saving;

/// <summary>A saved date. It reads back in whole seconds and without its kind.</summary>
public sealed class LocalSaveDateTime(string key, DateTime defaultValue) : LocalSaveObject<DateTime>(key, defaultValue)
{
    const string StorageFormat = "yyyyMMddHHmmss";
    const string ReportFormat = "yyyy_MM_dd_HH:mm";

    Func<string>? lazyText;

    /// <summary>For a date that is set in every frame: setting it then allocates nothing, and seldom reaches the disk.</summary>
    public LocalSaveDateTime SavedRarely()
    {
        lazyText = ToString;
        Preferences.SaveRarely(localSaveKey);
        return this;
    }

    public override string ToString() => GetTimestamp(Value);

    /// <summary>The date as reports carry it when <paramref name="formated"/>, otherwise as it is stored.</summary>
    public string ToString(bool formated) =>
        formated ? Value.ToString(ReportFormat, CultureInfo.InvariantCulture) : ToString();

    protected override DateTime GetSavedValue(DateTime defaultValue) =>
        PlayerPrefsHelper.ReadDate(localSaveKey, StorageFormat)
        ?? new DateTime(defaultValue.Ticks - defaultValue.Ticks % TimeSpan.TicksPerSecond);

    protected override void SetValue(DateTime newValue)
    {
        if (lazyText is null)
            Preferences.SetString(localSaveKey, GetTimestamp(newValue));
        else
            Preferences.SetLazyString(localSaveKey, lazyText);
    }

    static string GetTimestamp(DateTime value) => value.ToString(StorageFormat, CultureInfo.InvariantCulture);
}
