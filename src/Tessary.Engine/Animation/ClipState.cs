namespace Tessary.Engine.Animation;

/// <summary>How far one object has got through one clip.</summary>
public sealed class ClipState(AnimationClip clip)
{
    bool isFresh = true;

    public AnimationClip Clip => clip;

    public float NormalizedTime
    {
        get;
        set
        {
            field = value;
            isFresh = true;
        }
    }

    public bool HasEnded => !clip.Loops && NormalizedTime >= 1 && !isFresh;

    public void Sample(SceneObject target) => clip.Sample(target, Math.Min(NormalizedTime, 1));

    /// <summary>Moves on by a time, poses the object and raises the events that were passed.</summary>
    public void Advance(SceneObject target, float seconds)
    {
        if (HasEnded)
            return;

        var from = isFresh ? float.BitDecrement(NormalizedTime) : NormalizedTime;
        var to = clip.Length > 0 ? NormalizedTime + seconds / clip.Length : 1;
        NormalizedTime = clip.Loops ? to % 1 : Math.Min(to, 1);
        isFresh = false;
        Sample(target);

        for (var i = 0; i < clip.Events.Count; i++)
        {
            var at = clip.Events[i].At;
            if (at > from && at <= to || clip.Loops && at + 1 <= to)
                clip.Events[i].Raise(target);
        }
    }
}
