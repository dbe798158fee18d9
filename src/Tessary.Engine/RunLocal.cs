using System.Runtime.CompilerServices;

namespace Tessary.Engine;

/// <summary>
/// Class-wide state that belongs to the running host: keep one in a static field, and every run
/// starts with a fresh value. A disposable value made by the factory is disposed when its run ends.
/// </summary>
public sealed class RunLocal<T>(Func<T>? create = null)
{
    readonly int index = RunLocalSlots.Next();

    public ref T Value
    {
        get
        {
            var host = Host.Current;
            return ref (Unsafe.As<StrongBox<T>?>(host.ReadSlot(index)) ?? Create(host)).Value!;
        }
    }

    StrongBox<T> Create(Host host)
    {
        var box = create is null ? new StrongBox<T>() : new StrongBox<T>(create());
        host.WriteSlot(index, box);
        if (box.Value is IDisposable disposable)
            host.Own(disposable);
        return box;
    }
}

static class RunLocalSlots
{
    static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
