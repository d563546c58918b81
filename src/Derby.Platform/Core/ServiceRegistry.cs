namespace Derby.Platform.Core;

/// <summary>Host services by type: the renderer, the audio device, the ad network and so on.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    /// <summary>Takes the service of type <typeparamref name="T"/> out, if one is set.</summary>
    public void Remove<T>()
        where T : class => _services.Remove(typeof(T));

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>The service of type <typeparamref name="T"/>, made with its plain constructor and kept on first use.</summary>
    public T GetOrAdd<T>()
        where T : class, new()
    {
        if (Get<T>() is T found)
        {
            return found;
        }

        var made = new T();
        Set(made);
        return made;
    }
}
