/*
 * Keeps what one object's physics callbacks deliver, so a test can check it afterwards. Each
 * callback appends its event to the list for its kind and a line such as "begin Ground" to the one
 * log they share, which alone shows the order across the four kinds.
 */
namespace Derby.Platform.Tests.Fixtures.Physics;

/// <summary>Records every contact callback its object receives, in order.</summary>
public sealed class ContactRecorder : Component
{
    public List<CollisionEvent> Begins { get; } = new();

    public List<CollisionEvent> Ends { get; } = new();

    public List<TriggerEvent> Enters { get; } = new();

    public List<TriggerEvent> Exits { get; } = new();

    public List<string> Log { get; } = new();

    /// <summary>Run inside OnCollisionBegin, after recording.</summary>
    public Action<CollisionEvent>? OnBegin { get; set; }

    protected internal override void OnCollisionBegin(in CollisionEvent collision)
    {
        Begins.Add(collision);
        Log.Add("begin " + collision.Other.Name);
        // Called last, so the handler already finds this collision in the list and the log.
        OnBegin?.Invoke(collision);
    }

    protected internal override void OnCollisionEnd(in CollisionEvent collision)
    {
        Ends.Add(collision);
        Log.Add("end " + collision.Other.Name);
    }

    protected internal override void OnTriggerEnter(in TriggerEvent trigger)
    {
        Enters.Add(trigger);
        Log.Add("enter " + trigger.Other.Name);
    }

    protected internal override void OnTriggerExit(in TriggerEvent trigger)
    {
        Exits.Add(trigger);
        Log.Add("exit " + trigger.Other.Name);
    }
}
