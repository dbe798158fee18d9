/*
 * Gives popups a shared pair of sound switches backed by the settings. A derived popup places
 * SoundSwitches() in its layout, then calls BindSoundSwitches and the base OnAdd.
 */
using Tessary.Game.AppCore.Models;

namespace Tessary.Game.Puzzle.Screens.Settings;

/// <summary>A popup that carries the music and sound switches.</summary>
public abstract class SoundSwitchesPopup : BasePopup
{
    public ToggleButton btnMusicToggle = null!;
    public ToggleButton btnSoundToggle = null!;

    static SettingsData Settings => App.Models.Settings;

    public override void OnAdd()
    {
        UpdateSoundMusicBtns();
        base.OnAdd();
    }

    protected SceneObject SoundSwitches() =>
        Ui.Row(
            32,
            Ui.IconToggle(out btnMusicToggle, Icons.Music, Icons.Music),
            Ui.IconToggle(out btnSoundToggle, Icons.Sound, Icons.SoundOff)
        );

    /// <summary>
    /// To be called once per popup, after SoundSwitches(). A second call would make each click flip
    /// the setting twice and so change nothing.
    /// </summary>
    protected void BindSoundSwitches()
    {
        btnMusicToggle.Button.Clicked += OnMusicToggle;
        btnSoundToggle.Button.Clicked += OnSoundToggle;
    }

    void OnMusicToggle()
    {
        Settings.HasMusic = !Settings.HasMusic;
        UpdateSoundMusicBtns();
    }

    void OnSoundToggle()
    {
        Settings.HasSounds = !Settings.HasSounds;
        UpdateSoundMusicBtns();
    }

    /// <summary>
    /// Reads both states back from the settings, so the buttons show what is stored.
    /// </summary>
    void UpdateSoundMusicBtns()
    {
        btnMusicToggle.SetState(Settings.HasMusic);
        btnSoundToggle.SetState(Settings.HasSounds);
    }
}
