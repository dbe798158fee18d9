/*
 * Serves both MonoSingleton classes: a component already on the stage is preferred, and only
 * without one is a lasting object made.
 */
namespace Tessary.Game.AppCore.Singletons;

static class SingletonLookup
{
    public static T FindOrCreate<T>()
        where T : Component, new()
    {
        if (Stage.Find<T>() is { } found)
            return found;

        Log.Info($"No instance of {typeof(T).FullName}, a temporary one is created.");
        return SceneObject.Create("_" + typeof(T).FullName).KeepAcrossScenes().AddComponent<T>();
    }
}
