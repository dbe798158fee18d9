/*
 * Runs at most one clip at a time, held in current together with its callback. PlayAnimation
 * settles the previous clip, stores the new pair and starts a routine that waits out the clip's
 * length. Finish is reached from that routine or from the next PlayAnimation, and does nothing
 * when no clip is held. OnCreate must have run before the first play, as it fetches the player.
 */
namespace Tessary.Game.AppCore.Screens;

/// <summary>Plays a clip of the <see cref="ClipPlayer"/> on its object and calls back when it has ended.</summary>
public sealed class AnimationCallback : Component
{
    public string animationInName = "";
    public string animationOutName = "";

    ClipPlayer animationComponent = null!;
    ClipState? current;
    Action? _onFinish;

    public void PlayFadeIn(Action? onFinish) => PlayAnimation(animationInName, onFinish);

    public void PlayFadeOut(Action? onFinish) => PlayAnimation(animationOutName, onFinish);

    /// <summary>A clip that is still playing jumps to its end and calls back first.</summary>
    public void PlayAnimation(string animationName, Action? onFinish)
    {
        StopAllRoutines();
        Finish();
        if (animationComponent.Find(animationName) is not { } state)
        {
            Log.Info(
                $"Clip [{animationName}] is not in the Animation list. Please Drag and drop an animation with that name"
            );
            return;
        }

        (current, _onFinish) = (state, onFinish);
        StartRoutine(FinishAfter(state.Clip.Length));
        state.NormalizedTime = 0;
        animationComponent.Play(animationName);
        animationComponent.Sample();
    }

    protected override void OnCreate()
    {
        animationComponent = RequireComponent<ClipPlayer>();
        animationComponent.PlaysAutomatically = false;
    }

    IEnumerator<Wait> FinishAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Finish();
    }

    void Finish()
    {
        if (current is null)
            return;

        current.NormalizedTime = 1;
        current.Sample(SceneObject);
        animationComponent.Stop();

        // Both fields are emptied before the call, because the callback may itself start a clip:
        // that play's Finish must find nothing left to end, and its new state must not be wiped
        // afterwards.
        var callback = _onFinish;
        (current, _onFinish) = (null, null);
        callback?.Invoke();
    }
}
