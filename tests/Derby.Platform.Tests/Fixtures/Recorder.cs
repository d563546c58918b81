/*
 * Turns the engine's callbacks into text, so a test can compare their order as plain strings.
 * Callbacks append "name.event" to the journal, and a few of them then run a hook that lets the
 * test act from inside the callback. Giving several recorders the same list merges their entries
 * into one sequence.
 */
namespace Derby.Platform.Tests.Fixtures;

/// <summary>A component that writes every callback it receives into a shared journal.</summary>
public sealed class Recorder : Component, IOverlayClient<IOverlayDrawer>
{
    public List<string> Journal { get; set; } = new();

    /// <summary>Runs inside OnCreated, for tests that build from a callback.</summary>
    public Action<Recorder>? WhenCreated { get; set; }

    public Action<Recorder>? WhenFrame { get; set; }

    public Action<Recorder, CollisionEvent>? WhenCollision { get; set; }

    /// <summary>
    /// The object's name is read at the moment of the callback, so an object called "A" writes
    /// "A.frame".
    /// </summary>
    private void Note(string what) => Journal.Add(SceneObject.Name + "." + what);

    protected override void OnCreated()
    {
        // The entry is written before the hook runs, so whatever the hook triggers lands after
        // "created" in the journal.
        Note("created");
        WhenCreated?.Invoke(this);
    }

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStarted() => Note("started");

    protected internal override void OnPhysicsStep() => Note("physics");

    protected internal override void OnFrame()
    {
        Note("frame");
        WhenFrame?.Invoke(this);
    }

    protected internal override void OnLateFrame() => Note("late");

    public void OnOverlay(IOverlayDrawer overlay) => Note("overlay");

    protected internal override void OnCollisionBegin(in CollisionEvent collision)
    {
        Note("collision-begin");
        WhenCollision?.Invoke(this, collision);
    }

    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "paused" : "resumed");

    protected internal override void OnApplicationQuit() => Note("quit");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");
}
