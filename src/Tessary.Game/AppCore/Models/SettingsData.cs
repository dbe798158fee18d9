namespace Tessary.Game.AppCore.Models;

/// <summary>The player's music and sound switches, and facts about the device and this run.</summary>
public sealed class SettingsData
{
    const float NarrowestPad = 0.7f;

    bool hasMusic = true;
    bool hasSounds = true;

    public bool HasMusic
    {
        get => hasMusic;
        set
        {
            SaveData.MusicEnabled.Value = hasMusic = value;
            UpdateMusicSoundState();
        }
    }

    public bool HasSounds
    {
        get => hasSounds;
        set
        {
            SaveData.SoundEnabled.Value = hasSounds = value;
            UpdateMusicSoundState();
        }
    }

    /// <summary>True for the whole of the first run on this device.</summary>
    public bool IsFirstLaunch { get; private set; }

    public bool IsPad => (float)Display.Width / Display.Height >= NarrowestPad;

    /// <summary>The "platform" of the backend's log records.</summary>
    public int PlatformId => 2;

    /// <summary>Whether it is time to ask the player, for the first time or again, about reminders.</summary>
    public bool ReceiveNotificationPopupNeeded
    {
        get
        {
            var lastShown = SaveData.NotificationLastShowDate.Value;
            var availableDate = lastShown.AddDays(AppConfig.PushNotificationFrequency);
            var (stars, allowed) = (SaveData.StarsCollectedCount, SaveData.NotificationAllowed.Value);
            Log.Info($"availableDate {availableDate}, starsCollectedCount {stars}, notificationAllowedValue {allowed}");
            Log.Info(
                $"DateTime.Now.Date {Clock.Now.Date}, PushNotificationStarsNeeded {AppConfig.PushNotificationStarsNeeded}"
            );
            return !allowed && availableDate < Clock.UtcNow && stars >= AppConfig.PushNotificationStarsNeeded;
        }
    }

    static LocalSaveData SaveData => App.Models.SaveData;

    public void Initialize()
    {
        (hasMusic, hasSounds) = (SaveData.MusicEnabled.Value, SaveData.SoundEnabled.Value);
        IsFirstLaunch |= !SaveData.WasFirstLaunch.Value;
        SaveData.WasFirstLaunch.Value = true;
    }

    void UpdateMusicSoundState() => App.Controllers.Media.audioMixerController.ChangeState(hasMusic, hasSounds);
}
