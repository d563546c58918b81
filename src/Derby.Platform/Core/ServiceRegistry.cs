using System.Runtime.CompilerServices;

namespace Derby.Platform.Core;

/// <summary>
/// Host services by type: the renderer, the audio device, the ad network and so on. Each service
/// type has a slot number of its own for the whole process (<see cref="ServiceSlot{T}"/>), so a
/// look-up, done by many components every frame, reads one array place instead of hashing the type.
/// </summary>
public sealed class ServiceRegistry
{
    private static int s_slots;

    private object?[] _services = new object?[32];

    public void Set<T>(T service)
        where T : class
    {
        int slot = ServiceSlot<T>.Index;
        if (slot >= _services.Length)
        {
            Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        }

        _services[slot] = service;
    }

    /// <summary>Takes the service of type <typeparamref name="T"/> out, if one is set.</summary>
    public void Remove<T>()
        where T : class
    {
        int slot = ServiceSlot<T>.Index;
        if (slot < _services.Length)
        {
            _services[slot] = null;
        }
    }

    public T? Get<T>()
        where T : class
    {
        int slot = ServiceSlot<T>.Index;
        object?[] services = _services;

        // Only Set<T> fills the slot of T, with a T.
        return (uint)slot < (uint)services.Length ? Unsafe.As<T>(services[slot]) : null;
    }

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

    /// <summary>The next free slot number, for a service type's first use.</summary>
    internal static int TakeSlot() => Interlocked.Increment(ref s_slots) - 1;
}
