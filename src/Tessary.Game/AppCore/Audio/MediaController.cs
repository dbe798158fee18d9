/*
 * Assembles the audio system on one scene object that survives scene loads: the mixer's
 * controller, the player and the choice of music by screen. Initialize needs App.UIManager, as
 * MusicController subscribes to its screen manager.
 */
namespace Tessary.Game.AppCore.Audio;

/// <summary>The audio service. Its parts exist once <see cref="Initialize"/> has run, and outlive scene loads.</summary>
public sealed class MediaController
{
    public AppSFXConfig sfxConfig { get; private set; } = null!;

    public AudioMixerController audioMixerController { get; private set; } = null!;

    public GlobalSFXController sfxController { get; private set; } = null!;

    public MusicController gameMusic { get; private set; } = null!;

    /// <summary>
    /// Created at first use, and again if the earlier object no longer exists.
    /// </summary>
    public SceneObject hostObject =>
        field is { Exists: true } ? field : field = SceneObject.Create(nameof(MediaController)).KeepAcrossScenes();

    /// <summary>
    /// Call it once, since each call adds components and another subscription. The configuration
    /// comes first because it brings the mixer, and the player must exist before its channels are
    /// set.
    /// </summary>
    public void Initialize(bool isMusic, bool isSound)
    {
        sfxConfig = GetSFXConfig();
        audioMixerController = hostObject.AddComponent(new AudioMixerController(sfxConfig.mixer));
        sfxController = hostObject.AddComponent<GlobalSFXController>();
        sfxController.musicChanel = audioMixerController.GetChanel(AudioMixerGroupType.MUSIC);
        sfxController.defaultChanel = audioMixerController.GetChanel(AudioMixerGroupType.UI_SOUNDS);
        gameMusic = new MusicController(sfxConfig, sfxController);
        gameMusic.Initialize();
        audioMixerController.ChangeState(isMusic, isSound);
    }

    /// <summary>
    /// Throws if the template or its component is missing, before any other part has been made.
    /// </summary>
    AppSFXConfig GetSFXConfig()
    {
        var template =
            Resources.Load<Template>(AppSFXConfig.TemplatePath)
            ?? throw new InvalidOperationException("Something went wrong with the audio set-up template.");
        return template.Instantiate(hostObject.Transform).GetComponent<AppSFXConfig>()
            ?? throw new InvalidOperationException(
                "The audio set-up object does not contain the AppSFXConfig component."
            );
    }
}
