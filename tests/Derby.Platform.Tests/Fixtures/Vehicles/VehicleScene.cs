using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.Vehicles;

/// <summary>A headless engine with flat ground and vehicles from the shared scene builder.</summary>
public sealed class VehicleScene : IDisposable
{
    public VehicleScene(float groundSize = 3000f, PhysicsStepping stepping = PhysicsStepping.Substeps)
    {
        Host = new HeadlessHost();
        World = PhysicsWorld.For(Host.Engine);
        World.Stepping = stepping;
        Ground = VehicleTestScenes.BuildGround(Host.Engine, groundSize);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PhysicsWorld World { get; }

    public SceneObject Ground { get; }

    public VehicleController Vehicle(string name, Vector3 at, VehicleTuning? tuning = null, string tag = SceneObject.Untagged, float headingDegrees = 0f) =>
        VehicleTestScenes.BuildVehicle(Engine, name, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f), tuning, tag);

    /// <summary>One frame of 0.02 s: exactly one physics step.</summary>
    public void Step() => Host.Step(0.02);

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Step();
        }
    }

    public void RunFor(double seconds) => Steps((int)Math.Round(seconds / 0.02));

    /// <summary>Steps until <paramref name="condition"/> holds; false when it has not within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        int steps = (int)Math.Round(seconds / 0.02);
        for (int i = 0; i < steps; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose() => World.Dispose();
}
