using Tessary.Game.AppCore.Localization;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.AppCore.Models;

/// <summary>What the game keeps on this device alone. Stars, progress and purchases are the cloud client's.</summary>
public sealed partial class LocalSaveData
{
    static readonly TimeSpan longAbsence = TimeSpan.FromDays(5);

    /// <summary>The pack being browsed or edited. It is not saved.</summary>
    public PackData? CurrentPack { get; set; }

    public bool LastSessionOver5Days { get; set; }

    public bool IsUpdatedVersion { get; set; }

    /// <summary>Compares this run with the last one, for the two flags above.</summary>
    public void InitData()
    {
        CheckLastSession();
        CheckAppUpdated();
    }

    public void SetLastPlayedLevelForPack(PackData packData, int levelNum)
    {
        packLastPlayedLevel.Value[packData.guid] = levelNum;
        packLastPlayedLevel.Save();
    }

    public void RemoveLastPlayedLevelForPack(PackData packData)
    {
        packLastPlayedLevel.Value.Remove(packData.guid);
        packLastPlayedLevel.Save();
    }

    /// <summary>Switches the screens' texts to a language that the game has; any other is ignored.</summary>
    public void SetLanguage(string lang, bool autosave = false)
    {
        var manager = LocalizationPackage.Instance;
        if (lang != manager.CurrentLanguage && manager.Languages.Contains(lang))
            manager.ChangeLanguage(lang);
    }

    public void TrySetLanguageFromSystem() =>
        SetLanguage(
            Device.Facts.Language switch
            {
                "Ukrainian" => "uk",
                "Russian" => "ru",
                _ => "en",
            }
        );

    void CheckLastSession()
    {
        var (now, last) = (Clock.UtcNow, LastPlayedDateTime.Value);
        if (now > last)
            LastSessionOver5Days = last != DateTime.MinValue && now - last >= longAbsence;
        LastPlayedDateTime.Value = now;
    }

    void CheckAppUpdated()
    {
        var (current, last) = (App.Models.BuildVersion.VersionDecimal, LastPlayedVersion.Value);
        if (last >= current)
            return;

        LastPlayedVersion.Value = current;
        IsUpdatedVersion = last > 0;
    }
}
