namespace Tessary.Game.Foundation.Collections;

/// <summary>One pool per key. A pool keeps the two actions that were set when its key was first used.</summary>
public sealed class ObjectPoolMap<K, T>
    where K : notnull
{
    readonly Dictionary<K, ObjectPool<T>> pools = [];

    public required Func<K, T> objectFactory { get; set; }

    public Action<T>? initAction { get; set; }

    public Action<T>? resetAction { get; set; }

    public T GetObject(K key) => GetPool(key).GetObject();

    public void PutObject(K key, T obj) => GetPool(key).PutObject(obj);

    ObjectPool<T> GetPool(K key) => pools.GetValueOrDefault(key) ?? AddPool(key);

    ObjectPool<T> AddPool(K key) =>
        pools[key] = new(() => objectFactory(key)) { initAction = initAction, resetAction = resetAction };
}
