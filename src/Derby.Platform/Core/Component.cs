using System.Numerics;
using Derby.Platform.Time;

namespace Derby.Platform.Core;

/// <summary>
/// Base of every piece of game logic. A component lives on one <see cref="SceneObject"/>
/// and the engine calls it back as follows.
///
/// Lifecycle order
/// 1. OnCreated   once, when its object is first active in the hierarchy. In a loaded scene or
///                an instantiated template, every object of the batch is created (in build order,
///                parents before children) before any of them is started. A component added to a
///                live, active object, or an object instantiated during another's callback, is
///                created at once.
/// 2. OnEnabled   right after OnCreated, and whenever the component or its object becomes
///                active and enabled again.
/// 3. OnStarted   once, in the start phase of the first frame at which the component is active
///                and enabled, before its first physics, frame, late or overlay callback.
/// Each frame (see <see cref="Engine.Step()"/>):
/// 4. OnPhysicsStep                       zero or more times, every 0.02 s of scaled time (of
///                                        the scene's own: none for the time of the frame that
///                                        loaded it, which ran before the scene existed)
///    OnCollisionBegin / OnCollisionEnd   after each physics step, for the collisions it reported
///    OnTriggerEnter / OnTriggerExit
/// 5. OnFrame     once per frame
/// 6.             routines and one-shot timers resume
/// 7. OnLateFrame once per frame, after every OnFrame and routine
/// 8. OnOverlay   during the host's overlay pass, for an <see cref="IOverlayClient{TDrawer}"/>
///                (immediate-mode drawing; may run more than once)
/// Whenever it happens:
///    OnApplicationPause(true/false), OnApplicationQuit
/// At the end:
/// 9. OnDisabled  when the component or its object stops being active and enabled
/// 10. OnDestroyed once, when its object is destroyed (at the end of the frame) or its scene is
///                unloaded; created components only.
/// A disabled component, or one on an inactive object, gets no physics, frame, late or overlay
/// callbacks and no collision or trigger events. Deactivating an object ends the routines of its
/// components; one-shot timers are cancelled only when the object is destroyed.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public GameTime Time => SceneObject.Engine.Time;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsCreated && !IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                if (value)
                {
                    InvokeEnabled();
                }
                else
                {
                    InvokeDisabled();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsCreated && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal ComponentCallbacks Callbacks { get; set; }

    internal bool IsEnabledInvoked { get; private set; }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnCollisionBegin(in CollisionEvent collision)
    {
    }

    protected internal virtual void OnCollisionEnd(in CollisionEvent collision)
    {
    }

    protected internal virtual void OnTriggerEnter(in TriggerEvent trigger)
    {
    }

    protected internal virtual void OnTriggerExit(in TriggerEvent trigger)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>The component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    internal void InvokeCreated()
    {
        if (IsCreated || IsDestroyed)
        {
            return;
        }

        IsCreated = true;
        Engine.RegisterCreated(this);
        Guard(this, static c => c.OnCreated());
    }

    internal void InvokeEnabled()
    {
        if (IsEnabledInvoked || IsDestroyed)
        {
            return;
        }

        IsEnabledInvoked = true;
        if (!IsStarted)
        {
            Engine.QueueStart(this);
        }

        Guard(this, static c => c.OnEnabled());
    }

    internal void InvokeDisabled()
    {
        if (!IsEnabledInvoked)
        {
            return;
        }

        IsEnabledInvoked = false;
        Guard(this, static c => c.OnDisabled());
    }

    internal void InvokeStarted()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        Guard(this, static c => c.OnStarted());
    }

    internal void InvokeDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        InvokeDisabled();
        bool wasCreated = IsCreated;
        IsDestroyed = true;
        Engine.Routines.StopAllOf(this);
        Engine.Routines.CancelTimersOf(this);
        if (wasCreated)
        {
            Guard(this, static c => c.OnDestroyed());
        }
    }

    /// <summary>Runs a callback, logging rather than propagating a failure, as the engine does for every callback.</summary>
    internal static void Guard(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            c.LogCallbackFailure(e);
        }
    }

    internal void LogCallbackFailure(Exception e) =>
        Engine.Log.Error(GetType().Name + " on '" + SceneObject.Name + "' failed: " + e);

    internal void LogRoutineFailure(Exception e) =>
        Engine.Log.Error("A routine of " + GetType().Name + " on '" + SceneObject.Name + "' failed: " + e);

    /// <summary>Moves this object's world position; shorthand used by many components.</summary>
    protected Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
