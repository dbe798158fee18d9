namespace Tessary.Engine.Animation;

/// <summary>A value moved over time. It ends by itself when the object that it belongs to is destroyed.</summary>
public sealed class Tween
{
    static readonly RunLocal<List<Tween>> running = new(() => []);

    readonly SceneObject? target;
    readonly float duration;
    readonly Action<float>? apply;
    Func<float, float> ease = Ease.OutQuad;
    Action? completed;
    float elapsed;
    bool loops;
    bool inRealTime;
    bool ended;

    Tween(SceneObject? target, float duration, Action<float>? apply)
    {
        (this.target, this.duration, this.apply) = (target, duration, apply);
        running.Value.Add(this);
    }

    public bool IsActive => !ended && target is not { Exists: false };

    /// <summary>Calls <paramref name="apply"/> each frame with the eased progress, and last with the curve's end.</summary>
    public static Tween Run(SceneObject target, float seconds, Action<float> apply) => new(target, seconds, apply);

    public static Tween Scale(Transform target, float to, float seconds)
    {
        var from = target.LocalScale;
        return Run(target.SceneObject, seconds, t => target.LocalScale = Vector3.Lerp(from, new Vector3(to), t));
    }

    public static Tween MoveLocal(Transform target, Vector3 to, float seconds)
    {
        var from = target.LocalPosition;
        return Run(target.SceneObject, seconds, t => target.LocalPosition = Vector3.Lerp(from, to, t));
    }

    /// <summary>Calls an action after a wait in real time.</summary>
    public static Tween DelayedCall(float seconds, Action action) =>
        new Tween(null, seconds, null).InRealTime().OnComplete(action);

    /// <summary>Stops every tween of an object where it is, without completing it.</summary>
    public static void KillAll(SceneObject target)
    {
        foreach (var tween in running.Value)
            tween.ended |= tween.target == target;
    }

    public Tween WithEase(Func<float, float> curve)
    {
        ease = curve;
        return this;
    }

    /// <summary>Starts again from the beginning each time it ends.</summary>
    public Tween Looping()
    {
        loops = true;
        return this;
    }

    public Tween InRealTime()
    {
        inRealTime = true;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        completed = action;
        return this;
    }

    public void Kill() => ended = true;

    internal static void AdvanceAll()
    {
        var tweens = running.Value;
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (tweens[i].IsActive && !Guard.Run(tweens[i], static it => it.Advance()))
                tweens[i].Kill();
        }
        tweens.RemoveAll(static it => !it.IsActive);
    }

    void Advance()
    {
        elapsed += inRealTime ? Clock.RealDeltaTime : Clock.DeltaTime;
        if (loops && duration > 0)
            elapsed %= duration;

        ended = elapsed >= duration;
        apply?.Invoke(ease(ended ? 1 : elapsed / duration));
        if (ended)
            completed?.Invoke();
    }
}
