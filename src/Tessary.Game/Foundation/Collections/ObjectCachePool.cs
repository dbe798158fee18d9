using System.Diagnostics.CodeAnalysis;

namespace Tessary.Game.Foundation.Collections;

/// <summary>A bounded cache of idle objects that threads may share. The callbacks run outside its lock.</summary>
public sealed class ObjectCachePool<T>(
    int cacheSize,
    Func<T>? constructorDelegate = null,
    Action<T>? resetObjectDelegate = null,
    bool resetOnGet = false
) : ICachePool<T>
    where T : class
{
    const int DefaultCacheSize = 1024;

    readonly Stack<T> inactive = new(Math.Max(cacheSize, 0));

    /// <summary>How many objects are kept; 0 or less means 1024.</summary>
    public int CacheSize { get; set; } = cacheSize;

    /// <summary>Whether an object is reset as it leaves the cache, rather than as it enters.</summary>
    public bool ResetOnGet { get; set; } = resetOnGet;

    public int InactiveCount => inactive.Count;

    bool HasRoom => inactive.Count < (CacheSize > 0 ? CacheSize : DefaultCacheSize);

    public T GetInstance() =>
        TryGetInstance(out var cached) ? cached : constructorDelegate?.Invoke() ?? Activator.CreateInstance<T>();

    public bool TryGetInstance([NotNullWhen(true)] out T? result)
    {
        lock (inactive)
        {
            if (!inactive.TryPop(out result))
                return false;
        }
        if (ResetOnGet)
            resetObjectDelegate?.Invoke(result);
        return true;
    }

    /// <returns>False when the cache is full and the object is not kept.</returns>
    public bool Release(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!ResetOnGet && HasRoom)
            resetObjectDelegate?.Invoke(obj);
        lock (inactive)
        {
            if (!HasRoom)
                return false;

            inactive.Push(obj);
            return true;
        }
    }

    public bool IsTreatedAsInactive(T obj)
    {
        lock (inactive)
            return inactive.Contains(obj);
    }

    void ICachePool<T>.Release(T obj) => Release(obj);
}
