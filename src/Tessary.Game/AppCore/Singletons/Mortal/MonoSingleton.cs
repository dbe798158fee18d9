namespace Tessary.Game.AppCore.Singletons.Mortal;

/// <summary>A singleton that isn't made again: once any component of its type is destroyed, there is no instance.</summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    static readonly RunLocal<T?> instance = new();
    static readonly RunLocal<bool> isDestroyed = new();

    public static T? Instance
    {
        get
        {
            CreateInstance();
            return instance.Value;
        }
    }

    public static void CreateInstance()
    {
        if (instance.Value is null && !isDestroyed.Value)
            (instance.Value = SingletonLookup.FindOrCreate<T>()).Init();
    }

    public virtual void Init() { }

    protected override void OnDestroy() => (isDestroyed.Value, instance.Value) = (true, null);
}
