/*
 * Declares the player's settings, history, consent and advert records, each tied at construction
 * to a storage key and a default value. Other models read and write them through Value, or
 * SetValue for the dated counts; a dictionary changed in place also needs a call to Save, as
 * packLastPlayedLevel gets. There are two ways to clear: ClearSavedData assigns chosen values one
 * by one, while ClearProgress deletes the store under them.
 */
namespace Tessary.Game.AppCore.Models;

// The keys are a contract with existing saves, misspellings included.
public sealed partial class LocalSaveData
{
    /// <summary>
    /// Not among the values that ClearAllData resets, so it survives ClearSavedData.
    /// </summary>
    readonly LocalSaveBool isFullVersion = new("Data.isFullVersion", false);

    public bool IsFullVersion
    {
        get => isFullVersion.Value;
        set => isFullVersion.Value = value;
    }

    // Settings
    public LocalSaveBool MusicEnabled { get; } = new("Data.MusicEnabled", true);
    public LocalSaveBool SoundEnabled { get; } = new("Data.SoundEnabled", true);
    public LocalSaveInt CurrentLang { get; } = new("Data.CurrentLang", 0);

    // History
    public LocalSaveDateTime InstallDate { get; } = new("InstallDate", Clock.UtcNow);
    /// <summary>
    /// SettingsData.Initialize reads this before setting it to true, so only a run that finds false
    /// counts as the first.
    /// </summary>
    public LocalSaveBool WasFirstLaunch { get; } = new("WasFirstLaunch", false);
    public LocalSaveBool WasPlay { get; } = new("Data.WasPlay", false);
    public LocalSaveInt LastRatedVersion { get; } = new("Data.LastRatedVersion", 0);
    public LocalSaveDateTime LastPurchaseDate { get; } = Date("Data.LastPurchaseDate");
    public LocalSaveDateTime LastPlayedDateTime { get; } = Date("Data.LastPlayedDateTime");
    /// <summary>
    /// Holds BuildVersion.VersionDecimal, where 0 means that no run is recorded: going from 0 to
    /// 123 is not an update, going from 122 to 123 is.
    /// </summary>
    public LocalSaveLong LastPlayedVersion { get; } = new("Data.LastPlayedVersion", 0);
    public LocalSaveInt lastLevelPlayed { get; } = new("Data.lastLevelPlayed", 1);

    /// <summary>The level that was started last, by the guid of its pack.</summary>
    public LocalSaveObj<Dictionary<string, int>> packLastPlayedLevel { get; } = new("Data.packLastPlayedLevel", []);

    // Error reports
    public LocalSaveBool SendErrors { get; } = new("Data.SendErrors", false);
    public LocalSaveBool SendErrorsConsentShowed { get; } = new("Data.SendErrorsConsentShowed", false);
    public LocalSaveObj<List<LogData>> CachedErrors { get; } = new("Data.Errors", []);

    // Reminders
    public LocalSaveBool NotificationAllowed { get; } = new("Data.NotificationAllowed", false);
    /// <summary>
    /// ReceiveNotificationPopupNeeded adds PushNotificationFrequency days to this UTC date, and
    /// asks for no popup until that moment has passed.
    /// </summary>
    public LocalSaveDateTime NotificationLastShowDate { get; } = Date("NotificationLastShowDate");
    public LocalSaveDateTime NotificationDialogLastShowDate { get; } = Date("NotificationDialogLastShowDate");

    // Adverts
    public LocalSaveInt AdsCount { get; } = new("Data.AdsCount", 0);
    public LocalSaveBool IsAdAvailible { get; } = new("Data.AdAvail", true);
    public LocalSaveDateTime LastInterstitialAdTime { get; } = Date("AdsController.LastInterstitialAdTime.Key");
    public LocalSaveDateTime LastInterstitialAdTimeAtActivate { get; } =
        Date("AdsController.LastInterstitialAdTimeAtActivate.Key").SavedRarely();
    public LocalSaveKeyValuePair<DateTime, int> RewardedAdsMapTasks { get; } = DatedCount("Data.RewardedAdsMapTasks");
    public LocalSaveKeyValuePair<DateTime, int> RewardedAdsMoreLives { get; } = DatedCount("Data.RewardedAdsMoreLives");
    public LocalSaveKeyValuePair<DateTime, int> RewardedAdsLevelComplete { get; } =
        DatedCount("Data.RewardedAdsLevelComplete");

    // Privacy
    public LocalSaveBool IsPPAcepted { get; } = new("Data.ppAcepted", false);
    public LocalSaveBool IsDataCollectionAllowed { get; } = new("Data.PersonalizedAdsConsent", false);
    public LocalSaveBool WasUserAskedAboutDataCollection { get; } = new("Data.IsAdsConsentAsked", false);
    /// <summary>
    /// Starts as true while the checked flag starts as false, so a player whose region is not yet
    /// checked counts as inside it.
    /// </summary>
    public LocalSaveBool PRIVACY_isUserInsideGDPRRegion { get; } = new("Data.PRIVACY_isUserInsideGDPRRegion", true);
    public LocalSaveBool PRIVACY_wasCheckedForGDPRRegion { get; } = new("PRIVACY_wasCheckedForGDPRRegion", false);
    public LocalSaveBool PRIVACY_wasUserAskedAboutDataCollection { get; } =
        new("Data.PRIVACY_wasUserAskedAboutDataCollection", false);
    public LocalSaveBool PRIVACY_isDataCollectionAllowed { get; } = new("Data.PRIVACY_isDataCollectionAllowed", false);

    public void ClearSavedData(bool clearAllData)
    {
        if (clearAllData)
            ClearAllData();
    }

    /// <summary>Empties the whole preference store. Values already read stay as they are until the next run.</summary>
    public void ClearProgress() => Preferences.DeleteAll();

    /// <summary>
    /// DateTime.MinValue stands for never; CheckLastSession tests for it, so that a first run isn't
    /// taken for a long absence.
    /// </summary>
    static LocalSaveDateTime Date(string key) => new(key, DateTime.MinValue);

    static LocalSaveKeyValuePair<DateTime, int> DatedCount(string key) => new(key, DateTime.MinValue, 0);

    /// <summary>
    /// Assigns each value, so the loaded properties change at once, without waiting for the next
    /// run as with ClearProgress. It keeps what it doesn't name: isFullVersion, lastLevelPlayed,
    /// packLastPlayedLevel, CachedErrors and LastInterstitialAdTimeAtActivate. A new value is reset
    /// only if a line for it is added here.
    /// </summary>
    void ClearAllData()
    {
        MusicEnabled.Value = SoundEnabled.Value = true;
        CurrentLang.Value = 0;

        InstallDate.Value = Clock.UtcNow;
        // Makes the next SettingsData.Initialize report a first launch; IsFirstLaunch of this run
        // stays as it is until then.
        WasFirstLaunch.Value = false;
        WasPlay.Value = true;
        LastRatedVersion.Value = -1;
        LastPurchaseDate.Value = DateTime.MinValue;
        LastPlayedDateTime.Value = Clock.Now;
        LastPlayedVersion.Value = 0;

        SendErrors.Value = SendErrorsConsentShowed.Value = false;

        NotificationAllowed.Value = false;
        NotificationLastShowDate.Value = NotificationDialogLastShowDate.Value = DateTime.MinValue;

        AdsCount.Value = 0;
        IsAdAvailible.Value = true;
        LastInterstitialAdTime.Value = DateTime.MinValue;
        RewardedAdsMapTasks.SetValue(DateTime.MaxValue, 0);
        RewardedAdsMoreLives.SetValue(DateTime.MinValue, 0);
        RewardedAdsLevelComplete.SetValue(DateTime.MinValue, 0);

        IsPPAcepted.Value = IsDataCollectionAllowed.Value = WasUserAskedAboutDataCollection.Value = false;
        PRIVACY_isUserInsideGDPRRegion.Value = true;
        PRIVACY_wasCheckedForGDPRRegion.Value = false;
        PRIVACY_wasUserAskedAboutDataCollection.Value = PRIVACY_isDataCollectionAllowed.Value = false;
    }
}
