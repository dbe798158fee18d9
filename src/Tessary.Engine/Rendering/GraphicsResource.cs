namespace Tessary.Engine.Rendering;

/// <summary>Something of which a graphics device keeps a copy until it is disposed.</summary>
public abstract class GraphicsResource : IDisposable
{
    public event Action<GraphicsResource>? Released;

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;
        Released?.Invoke(this);
        Released = null;
        GC.SuppressFinalize(this);
    }
}
