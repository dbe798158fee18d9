/*
 * Builds the template that holds the audio mixer and the clips, which MediaController instantiates
 * and hands to the other audio classes. Group and snapshot names come from AudioMixerController,
 * so that its lookups find what is defined here.
 */
namespace Tessary.Game.AppCore.Audio;

/// <summary>The game's mixer and clips.</summary>
public sealed class AppSFXConfig : Component
{
    public const string TemplatePath = "pref_AppSounds";

    /// <summary>
    /// The music's level in the mix; a paused level halves it to 0.3, while effects stay at 1.
    /// </summary>
    const float MusicVolume = 0.6f;

    public AudioMixer mixer = null!;
    public AudioClip MusicMenu = null!;
    public AudioClip MusicGameplay = null!;
    public AudioClip click = null!;

    internal static SceneObject Build(AppSFXConfig config)
    {
        // The mixer starts in its first snapshot, so nothing sounds before the player's switches apply.
        config.mixer = new AudioMixer(
            AudioMixerController.chanels.Values,
            State(isMusic: false, isSound: false),
            State(isMusic: false, isSound: true),
            State(isMusic: true, isSound: false),
            State(isMusic: true, isSound: true),
            Mix(AudioMixerController.snapshots[AudioMixerSnapshotType.MAIN_MENU], MusicVolume, 1),
            Mix(AudioMixerController.snapshots[AudioMixerSnapshotType.LOCATION_PAUSE], MusicVolume / 2, 1)
        );
        config.MusicMenu = AudioClip.Load("Audio/MusicMenu");
        config.MusicGameplay = AudioClip.Load("Audio/MusicGameplay");
        config.click = AudioClip.Load("Audio/Click");
        return new SceneObject(TemplatePath);
    }

    /// <summary>
    /// One of the four combinations of the player's switches. State(true, false) gives
    /// "MusicOnSoundOff" with music at 0.6 and effects at 0.
    /// </summary>
    static MixerSnapshot State(bool isMusic, bool isSound) =>
        Mix(AudioMixerController.StateName(isMusic, isSound), isMusic ? MusicVolume : 0, isSound ? 1 : 0);

    /// <summary>
    /// Sets a level for the music and effects groups only; the master and interface groups get none
    /// of their own.
    /// </summary>
    static MixerSnapshot Mix(string name, float music, float sound) =>
        new(
            name,
            new Dictionary<string, float>
            {
                [AudioMixerController.chanels[AudioMixerGroupType.MUSIC]] = music,
                [AudioMixerController.chanels[AudioMixerGroupType.SOUND_FX]] = sound,
            }
        );
}
