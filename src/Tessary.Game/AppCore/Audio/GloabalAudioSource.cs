namespace Tessary.Game.AppCore.Audio;

/// <summary>An audio source on a scene object of its own.</summary>
public sealed class GloabalAudioSource(Transform parent, string name)
{
    public AudioSource audioSource { get; } = SceneObject.Create(name, parent).AddComponent<AudioSource>();
}
