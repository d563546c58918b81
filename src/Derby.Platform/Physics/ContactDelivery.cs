/*
 * Routes contact events to a component's callbacks: the event's type picks the overload, so
 * generic delivery code needs neither an instance nor a branch on the kind of event, and Callbacks
 * gives it the flag for the overrides that event needs.
 */
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

/// <summary>The component calls for collisions (begin, end) and for triggers (enter, exit).</summary>
internal readonly struct ContactDelivery : IContactDelivery<CollisionEvent>, IContactDelivery<TriggerEvent>
{
    static ComponentCallbacks IContactDelivery<CollisionEvent>.Callbacks => ComponentCallbacks.Collision;

    static ComponentCallbacks IContactDelivery<TriggerEvent>.Callbacks => ComponentCallbacks.Trigger;

    public static void Begin(Component component, in CollisionEvent e) => component.OnCollisionBegin(in e);

    public static void End(Component component, in CollisionEvent e) => component.OnCollisionEnd(in e);

    public static void Begin(Component component, in TriggerEvent e) => component.OnTriggerEnter(in e);

    public static void End(Component component, in TriggerEvent e) => component.OnTriggerExit(in e);
}
