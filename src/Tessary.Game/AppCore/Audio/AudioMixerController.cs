/*
 * Translates the game's audio enums into the mixer's group paths and snapshot names, and moves the
 * mixer between snapshots. ChangeState picks one of four snapshots by the player's switches and
 * enters it a frame later through a routine; TransitionToSnapshot enters one at once. Both end in
 * Enter, which looks the name up.
 */
namespace Tessary.Game.AppCore.Audio;

public enum AudioMixerGroupType
{
    MAIN,
    MUSIC,
    SOUND_FX,
    UI_SOUNDS,
}

public enum AudioMixerSnapshotType
{
    MAIN_MENU,

    /// <summary>Has no snapshot: a level keeps the mix that it finds.</summary>
    LOCATION,
    LOCATION_PAUSE,
}

/// <summary>Switches music and sound by muting their groups, so that nothing has to stop or start again.</summary>
public sealed class AudioMixerController(AudioMixer mixer) : Component
{
    /// <summary>
    /// AppSFXConfig creates the mixer from these same paths, so a changed path reaches both sides.
    /// GetChanel indexes the table directly, so a new enum member needs an entry.
    /// </summary>
    public static IReadOnlyDictionary<AudioMixerGroupType, string> chanels { get; } =
        new Dictionary<AudioMixerGroupType, string>
        {
            [AudioMixerGroupType.MAIN] = "Master",
            [AudioMixerGroupType.MUSIC] = "Master/Music",
            [AudioMixerGroupType.SOUND_FX] = "Master/SoundFX",
            [AudioMixerGroupType.UI_SOUNDS] = "Master/SoundFX/UISounds",
        };

    public static IReadOnlyDictionary<AudioMixerSnapshotType, string> snapshots { get; } =
        new Dictionary<AudioMixerSnapshotType, string>
        {
            [AudioMixerSnapshotType.MAIN_MENU] = "MainMenu",
            [AudioMixerSnapshotType.LOCATION_PAUSE] = "LocationPause",
        };

    public MixerGroup? GetChanel(AudioMixerGroupType type) => mixer.FindGroup(chanels[type]);

    /// <summary>Takes effect in the next frame.</summary>
    public void ChangeState(bool isMusic, bool isSound) =>
        StartRoutine(IChangeSnapshoot(StateName(isMusic, isSound), 0));

    public void TransitionToSnapshot(AudioMixerSnapshotType snapshot, float time)
    {
        // A type without an entry, such as LOCATION, leaves the mixer as it is.
        if (snapshots.TryGetValue(snapshot, out var name))
            Enter(name, time);
    }

    /// <summary>
    /// The names are shared with AppSFXConfig.State: music on and sound off gives
    /// "MusicOnSoundOff".
    /// </summary>
    internal static string StateName(bool isMusic, bool isSound) =>
        $"Music{(isMusic ? "On" : "Off")}Sound{(isSound ? "On" : "Off")}";

    /// <summary>
    /// Because of the wait, this transition comes after any that was started directly in the same
    /// frame.
    /// </summary>
    IEnumerator<Wait> IChangeSnapshoot(string snapshot, float time)
    {
        yield return Wait.NextFrame;
        Enter(snapshot, time);
    }

    void Enter(string name, float time)
    {
        if (mixer.FindSnapshot(name) is { } snapshot)
            mixer.TransitionTo(snapshot, time);
        else
            Log.Error($"The mixer has no snapshot \"{name}\".");
    }
}
