namespace Tessary.Engine.Audio;

/// <summary>Where the playing sounds meet. A host with an audio device pulls the mix from it, on any thread.</summary>
public sealed class AudioOutput
{
    public const int SampleRate = 44100;

    static readonly RunLocal<AudioOutput> current = new(() => new AudioOutput());

    readonly Lock gate = new();
    readonly List<Voice> voices = [];

    public static AudioOutput Current => current.Value;

    /// <summary>Set by the host that calls <see cref="Mix"/>. Without a device, sounds run out by the clock.</summary>
    public bool HasDevice { get; set; }

    internal bool IsSuspended { get; set; }

    /// <summary>Fills a buffer with interleaved stereo samples.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if (IsSuspended)
            return;

        lock (gate)
        {
            foreach (var voice in voices)
                voice.MixInto(output);
        }
    }

    internal Voice Start(AudioSource source, AudioClip clip)
    {
        var voice = new Voice(source, clip);
        lock (gate)
            voices.Add(voice);
        return voice;
    }

    internal void Update()
    {
        // The mixer may be opening a clip, which takes milliseconds. The gains can wait; the frame can't.
        if (!gate.TryEnter())
            return;

        try
        {
            foreach (var voice in voices)
                voice.Update(HasDevice);
            voices.RemoveAll(static it => it.IsSpent);
        }
        finally
        {
            gate.Exit();
        }
    }
}
