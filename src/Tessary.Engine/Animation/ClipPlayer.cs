namespace Tessary.Engine.Animation;

/// <summary>Plays named clips on its object, one at a time and only when told to.</summary>
public sealed class ClipPlayer(params AnimationClip[] clips) : Component
{
    ClipState? playing;

    public IReadOnlyList<ClipState> States { get; } = [.. clips.Select(clip => new ClipState(clip))];

    /// <summary>Whether the first clip starts with the component.</summary>
    public bool PlaysAutomatically { get; set; }

    public ClipState? Find(string clipName) => States.FirstOrDefault(state => state.Clip.Name == clipName);

    /// <summary>Plays a clip on from its state's time.</summary>
    public void Play(string clipName) => playing = Find(clipName);

    /// <summary>Poses the object for the playing clip now.</summary>
    public void Sample() => playing?.Sample(SceneObject);

    public void Stop() => playing = null;

    protected override void OnStart()
    {
        if (PlaysAutomatically && States is [var first, ..])
            playing ??= first;
        Sample();
    }

    protected override void OnFrame() => playing?.Advance(SceneObject, Clock.DeltaTime);
}
