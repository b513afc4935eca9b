using System.Collections.Concurrent;

namespace Roamer.Engine.Core;

/// <summary>Services hung on a world by type (the ad network, the consent companion, ...).</summary>
public sealed class ServiceBag
{
    private readonly ConcurrentDictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of this type, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class => (T)_services.GetOrAdd(typeof(T), _ => make());

    /// <summary>Stops every service that can be stopped (the world is ending); each only once.</summary>
    internal void DisposeAll()
    {
        foreach (var service in _services.Values.Distinct())
            if (service is IDisposable d) d.Dispose();
        _services.Clear();
    }
}
