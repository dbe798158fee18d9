/*
 * Plays effects on sources borrowed from a pool, and music on one source of its own. PlaySound
 * borrows a source and lists it in nowPlayingSfx; OnFixedStep gives back those that have fallen
 * silent. OnCreate makes the pool and the music source, so it has to run before any other member
 * is used.
 */
namespace Tessary.Game.AppCore.Audio;

/// <summary>Plays one piece of music and any number of effects, on pooled sources.</summary>
public sealed class GlobalSFXController : Component
{
    const int PrecachedSources = 5;

    readonly List<GloabalAudioSource> nowPlayingSfx = [];
    ObjectPool<GloabalAudioSource> sfxAsPool = null!;
    AudioSource music = null!;

    public MixerGroup? defaultChanel { get; set; }

    public MixerGroup? musicChanel
    {
        get => music.Output;
        set => music.Output = value;
    }

    public void PlaySound(AudioClip clip, bool loop = false) => PlaySound(clip, defaultChanel, loop);

    /// <summary>
    /// All three settings are written each time, because a pooled source still has those of its
    /// last sound. A looping sound keeps its source until it is stopped.
    /// </summary>
    public void PlaySound(AudioClip clip, MixerGroup? chanel, bool loop = false)
    {
        var pooled = sfxAsPool.GetObject();
        var source = pooled.audioSource;
        (source.Clip, source.Loops, source.Output) = (clip, loop, chanel);
        source.Play();
        nowPlayingSfx.Add(pooled);
    }

    public void StopSound(AudioClip clip)
    {
        // Only stops the sources; the next fixed step returns them, so the list doesn't change
        // while it is being enumerated.
        foreach (var pooled in nowPlayingSfx.Where(it => it.audioSource.Clip == clip))
            pooled.audioSource.Stop();
    }

    /// <summary>The piece that is already playing goes on without a restart.</summary>
    public void PlayMusic(AudioClip clip)
    {
        music.Clip = clip;
        if (!music.IsPlaying)
            music.Play();
    }

    protected override void OnCreate()
    {
        // The factory reads the pool's own field for the number in the name, so it can run only
        // after this assignment.
        sfxAsPool = new(() => new GloabalAudioSource(Transform, $"clip_{sfxAsPool.objectsCount}"));
        sfxAsPool.PrecacheObjects(PrecachedSources);
        music = new GloabalAudioSource(Transform, "music_clip").audioSource;
        music.Loops = true;
    }

    protected override void OnFixedStep()
    {
        // Runs backwards, so that a removal shifts only entries already visited.
        for (var i = nowPlayingSfx.Count - 1; i >= 0; i--)
        {
            if (nowPlayingSfx[i].audioSource.IsPlaying)
                continue;

            sfxAsPool.PutObject(nowPlayingSfx[i]);
            nowPlayingSfx.RemoveAt(i);
        }
    }

    protected override void OnDestroy()
    {
        nowPlayingSfx.ForEach(pooled => pooled.audioSource.Stop());
        music.Stop();
    }
}
