namespace Tessary.Desktop.Graphics;

/// <summary>The device's copies of one kind of resource: each is made at its first use and freed with its original.</summary>
sealed class GlCache<TResource, TCopy>(Func<TResource, TCopy> create) : IDisposable
    where TResource : GraphicsResource
    where TCopy : IDisposable
{
    readonly Dictionary<GraphicsResource, TCopy> copies = [];

    public TCopy this[TResource resource]
    {
        get
        {
            if (copies.TryGetValue(resource, out var copy))
                return copy;

            ObjectDisposedException.ThrowIf(resource.IsDisposed, resource);
            copies[resource] = copy = create(resource);
            resource.Released += Free;
            return copy;
        }
    }

    public void Dispose()
    {
        foreach (var resource in copies.Keys.ToList())
            Free(resource);
    }

    void Free(GraphicsResource resource)
    {
        resource.Released -= Free;
        if (copies.Remove(resource, out var copy))
            copy.Dispose();
    }
}
