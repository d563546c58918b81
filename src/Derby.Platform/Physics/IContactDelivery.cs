using Derby.Platform.Core;

namespace Derby.Platform.Physics;

/// <summary>
/// How one kind of contact event reaches a component: the callbacks it must override to be handed
/// the event, and the calls for its beginning and its end. Implemented by an empty struct, so
/// delivery is compiled for each event type and neither boxes nor goes through a delegate.
/// </summary>
internal interface IContactDelivery<TEvent>
    where TEvent : struct
{
    static abstract ComponentCallbacks Callbacks { get; }

    static abstract void Begin(Component component, in TEvent e);

    static abstract void End(Component component, in TEvent e);
}
