namespace Tessary.Game.Foundation.SceneTools;

/// <summary>Growing pools by template path, under one container that outlives scene loads.</summary>
public sealed class PoolsCache
{
    const int DefaultSize = 2;

    /// <param name="name">The container's name.</param>
    /// <param name="setLayer">Puts the container on the layer of that name; "UI" is the only named layer.</param>
    public PoolsCache(string name, bool setLayer)
    {
        Container = SceneObject.Create(name).KeepAcrossScenes();
        if (setLayer && name == "UI")
            Container.Layer = SceneObject.UiLayer;
    }

    public SceneObject Container { get; }

    public Dictionary<string, SceneObjectPool> Pools { get; } = [];

    /// <summary>The pool of every copy that has been handed out.</summary>
    public Dictionary<SceneObject, SceneObjectPool> PropertyMap { get; } = [];

    /// <summary>Makes the pool of a path, once. It grows on demand whatever <paramref name="autoresize"/> says.</summary>
    public void Cache(string path, int size, bool autoresize = true) =>
        Pools.Add(path, new SceneObjectPool(Container, Resources.Require<Template>(path), size, autoSize: true));

    public SceneObject GetObject(string path)
    {
        if (!Pools.ContainsKey(path))
            Cache(path, DefaultSize);

        var pool = Pools[path];
        var copy = pool.GetObject()!;
        PropertyMap[copy] = pool;
        return copy;
    }

    public T? GetObject<T>(string path)
        where T : class => GetObject(path).GetComponent<T>();

    /// <summary>Puts a copy back under its pool, and any other object under the container, without freeing it.</summary>
    public void ReturnToContainer(SceneObject go)
    {
        if (Container.Exists && PropertyMap.GetValueOrDefault(go)?.ReturnToContainer(go) != true)
            go.Transform.SetParent(Container.Transform, keepWorldPlacement: true);
    }

    public void Destroy() => Container.Destroy();
}
