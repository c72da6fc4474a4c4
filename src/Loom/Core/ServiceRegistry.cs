using Loom.Diagnostics;

namespace Loom.Core;

/// <summary>The world's services by type: platform services, engine modules and SDK stand-ins.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Registers (or replaces) the service for <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The service for <typeparamref name="T"/>, or null when none was registered.</summary>
    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service for <typeparamref name="T"/>; throws naming the type when none was registered.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered in this world.");

    /// <summary>The service for <typeparamref name="T"/>, created by <paramref name="create"/> and registered on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (TryGet<T>() is { } existing) return existing;
        var made = create();
        Set(made);
        return made;
    }

    /// <summary>
    /// Like <see cref="GetOrAdd{T}(Func{T})"/>, with <paramref name="arg"/> handed to <paramref name="create"/>: a static
    /// lambda then captures nothing, so services looked up every frame allocate nothing once they exist.
    /// </summary>
    public T GetOrAdd<T, TArg>(TArg arg, Func<TArg, T> create) where T : class
    {
        if (TryGet<T>() is { } existing) return existing;
        var made = create(arg);
        Set(made);
        return made;
    }

    /// <summary>Disposes every registered service that is disposable, once each, logging failures; called when the world ends.</summary>
    internal void DisposeAll(Logger log)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var service in _services.Values.ToArray())
        {
            if (service is not IDisposable disposable || !seen.Add(service)) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                log.Error($"Disposing the service {service.GetType().Name} failed", e);
            }
        }
    }
}
