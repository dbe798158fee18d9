/*
 * Works out a group's gain from real time at each read, so a fade is only stored, not stepped.
 */
namespace Tessary.Engine.Audio;

public sealed class MixerGroup
{
    readonly MixerGroup? parent;
    (float From, float To, double Start, float Seconds) fade = (1, 1, 0, 0);

    internal MixerGroup(string path, MixerGroup? parent) => (Path, this.parent) = (path, parent);

    public string Path { get; }

    /// <summary>The group's volume times those of the groups above it.</summary>
    public float Gain => Volume * (parent?.Gain ?? 1);

    float Volume =>
        fade.Seconds > 0
            ? float.Lerp(fade.From, fade.To, Math.Min((float)(Clock.RealTime - fade.Start) / fade.Seconds, 1))
            : fade.To;

    /// <summary>
    /// Volume is read before the tuple changes, so a new fade sets out from wherever the running
    /// one has got to.
    /// </summary>
    internal void FadeTo(float volume, float seconds) => fade = (Volume, volume, Clock.RealTime, seconds);
}
