namespace Tessary.Engine.Platform;

/// <summary>What the host gives the game by type: settings, build flags and the outside services.</summary>
public sealed class PlatformServices : IDisposable
{
    readonly Dictionary<Type, Lazy<object>> services = [];

    static readonly RunLocal<PlatformServices> current = new(() => Host.Current.Options.Services);

    public static T Get<T>()
        where T : class =>
        current.Value.services.TryGetValue(typeof(T), out var service)
            ? (T)service.Value
            : throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    /// <summary>Provides a service, replacing an earlier one of the same type.</summary>
    public PlatformServices Provide<T>(T service)
        where T : class => Provide(() => service);

    /// <summary>Provides a service that is made at its first use, inside the run.</summary>
    public PlatformServices Provide<T>(Func<T> create)
        where T : class
    {
        services[typeof(T)] = new Lazy<object>(create, LazyThreadSafetyMode.None);
        return this;
    }

    public void Dispose()
    {
        foreach (var service in services.Values.Where(it => it.IsValueCreated))
            (service.Value as IDisposable)?.Dispose();
    }
}
