namespace Tessary.Engine.Audio;

/// <summary>Plays one clip at a time, without any position in space.</summary>
public sealed class AudioSource : Component
{
    Voice? voice;

    /// <summary>Another clip stops the one that is playing.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    public bool Loops { get; set; }

    public MixerGroup? Output { get; set; }

    public bool IsPlaying => voice is { HasEnded: false };

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
            voice = AudioOutput.Current.Start(this, Clip);
    }

    public void Stop() => voice?.End();

    protected override void OnDisable() => Stop();
}
