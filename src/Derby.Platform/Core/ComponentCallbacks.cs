/*
 * Works out by reflection which engine callbacks a component type implements, so that the frame
 * loop need not visit components that would do nothing. For returns a type's cached flags; on a
 * miss Compute combines them from two tests, Overrides for the virtual methods of Component and
 * DrawsOverlay for the generic overlay interface.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Derby.Platform.Core;

/// <summary>Which callbacks a component type overrides; the engine only lists components for those.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    Overlay = 8,
    Collision = 16,
    Trigger = 32,
    Application = 64,
}

internal static class ComponentCallbackTable
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    /// <summary>
    /// When threads race on a new type, GetOrAdd may run Compute more than once; each run gives the
    /// same flags, so it does not matter which is kept.
    /// </summary>
    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentCallbacks Compute(Type type)
    {
        ComponentCallbacks result = ComponentCallbacks.None;
        if (Overrides(type, "OnPhysicsStep"))
        {
            result |= ComponentCallbacks.PhysicsStep;
        }

        if (Overrides(type, "OnFrame"))
        {
            result |= ComponentCallbacks.Frame;
        }

        if (Overrides(type, "OnLateFrame"))
        {
            result |= ComponentCallbacks.LateFrame;
        }

        if (DrawsOverlay(type))
        {
            result |= ComponentCallbacks.Overlay;
        }

        if (Overrides(type, "OnCollisionBegin") || Overrides(type, "OnCollisionEnd"))
        {
            result |= ComponentCallbacks.Collision;
        }

        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerExit"))
        {
            result |= ComponentCallbacks.Trigger;
        }

        if (Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit"))
        {
            result |= ComponentCallbacks.Application;
        }

        return result;
    }

    private static bool DrawsOverlay(Type type)
    {
        foreach (Type i in type.GetInterfaces())
        {
            // Compares the open generic, so a client of any drawer type matches; RunOverlayPass
            // later tests for the actual TDrawer.
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IOverlayClient<>))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (MethodInfo m in type.GetMethods(Flags))
        {
            // An override inherited from a class between Component and this type counts too. A
            // method that merely hides the name with "new" is its own base definition, so it does
            // not.
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
