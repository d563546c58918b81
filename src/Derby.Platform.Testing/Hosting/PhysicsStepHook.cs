using Derby.Platform.Core;

namespace Derby.Platform.Testing.Hosting;

/// <summary>
/// Runs a test's action at every physics step, handing it the steps' clock (scaled time covered by
/// physics steps): to feed an event into a scene at a chosen step, or note the step at which
/// something changed, alike at any frame rate.
/// </summary>
public sealed class PhysicsStepHook : Component
{
    public Action<double>? EveryStep { get; set; }

    /// <summary>A hook on a new object of its own in <paramref name="engine"/>'s scene.</summary>
    public static PhysicsStepHook Add(Engine engine, Action<double> everyStep)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new SceneObject(engine, "Physics step hook").AddComponent(new PhysicsStepHook { EveryStep = everyStep });
    }

    protected override void OnPhysicsStep() => EveryStep?.Invoke(Time.PhysicsTime);
}
