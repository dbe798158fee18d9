namespace Tessary.Game.AppCore.Singletons;

/// <summary>Lets its object outlive scenes.</summary>
public sealed class DontDestroyMe : Component
{
    protected override void OnCreate()
    {
        SceneObject.KeepAcrossScenes();
        Remove();
    }
}
