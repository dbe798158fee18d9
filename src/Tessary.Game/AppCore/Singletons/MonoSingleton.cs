namespace Tessary.Game.AppCore.Singletons;

/// <summary>A component of which the run has one: found in the scene, or made on an object that outlives scenes.</summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    static readonly RunLocal<T?> instance = new();

    public static T Instance
    {
        get
        {
            CreateInstance();
            return instance.Value!;
        }
    }

    public static void CreateInstance()
    {
        if (instance.Value is null)
            (instance.Value = SingletonLookup.FindOrCreate<T>()).Init();
    }

    /// <summary>Called once, when the component becomes the instance.</summary>
    public virtual void Init() { }

    protected override void OnQuit() => instance.Value = null;
}
