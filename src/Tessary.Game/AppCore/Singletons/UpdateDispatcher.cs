/*
 * Passes each frame callback on to OnUpdate's subscribers, and does nothing without any.
 */
namespace Tessary.Game.AppCore.Singletons;

public sealed class UpdateDispatcher : MonoSingleton<UpdateDispatcher>
{
    /// <summary>Raised every frame.</summary>
    public event Action? OnUpdate;

    protected override void OnFrame() => OnUpdate?.Invoke();
}
