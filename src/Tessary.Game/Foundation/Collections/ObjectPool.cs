namespace Tessary.Game.Foundation.Collections;

public static class ObjectPool
{
    static readonly RunLocal<bool> isEnabled = new(() => true);

    /// <summary>While false, every <see cref="ObjectPool{T}"/> drops what it is given back.</summary>
    public static ref bool globalEnabled => ref isEnabled.Value;
}

/// <summary>A last-in, first-out pool of plain objects, for the main thread.</summary>
public sealed class ObjectPool<T>
{
    const int INITIAL_SIZE = 32;

    readonly Stack<T> objects = new(INITIAL_SIZE);
    int getCount;
    int putCount;

    public ObjectPool(Func<T> constructor, int instanceCount = 0)
    {
        this.constructor = constructor;
        PrecacheObjects(instanceCount);
    }

    /// <summary>While false, objects given back are dropped.</summary>
    public bool enabled { get; set; } = true;

    public Func<T> constructor { get; set; }

    /// <summary>Runs on every object handed out, new or reused.</summary>
    public Action<T>? initAction { get; set; }

    /// <summary>Runs on every object taken back.</summary>
    public Action<T>? resetAction { get; set; }

    public int objectsCount => objects.Count;

    public T GetObject()
    {
        var obj = objects.TryPop(out var free) ? free : constructor();
        initAction?.Invoke(obj);
        getCount++;
        return obj;
    }

    public void PutObject(T obj)
    {
        if (!enabled || !ObjectPool.globalEnabled)
            return;

        putCount++;
        objects.Push(obj);
        resetAction?.Invoke(obj);
    }

    public void PrecacheObjects(int countToPut)
    {
        for (var i = 0; i < countToPut; i++)
            PutObject(constructor());
    }

    public string GetStats() => $"size: {objectsCount}, get: {getCount}, put: {putCount}";
}
