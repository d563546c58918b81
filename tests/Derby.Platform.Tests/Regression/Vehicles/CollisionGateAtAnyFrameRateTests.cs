using System.Numerics;
using Derby.Platform.Tests.Fixtures.Vehicles;

namespace Derby.Platform.Tests.Regression.Vehicles;

/// <summary>
/// A vehicle's collision busy gate lasts one second of physics steps, whatever the frame rate. It
/// was timed by frames: set from the end time of the frame a collision came in and cleared at the
/// first step of a frame past that, so at 20 frames a second it ended a step sooner than at 144,
/// and a second ram that counted at one rate was dropped at the other.
/// </summary>
public sealed class CollisionGateAtAnyFrameRateTests
{
    /// <summary>The physics step in which the collision comes: at 0.54 s, the second step of a frame at 20 frames a second.</summary>
    private const int CollisionStep = 27;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_gate_opens_fifty_steps_after_the_collision_at_any_frame_rate(int fps)
    {
        Assert.Equal(CollisionStep + 50, StepThatOpensTheGate(fps));
    }

    private static int StepThatOpensTheGate(int fps)
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        var wall = new SceneObject(scene.Engine, "Wall");
        int step = 0;
        int opened = -1;
        PhysicsStepHook.Add(scene.Engine, _ =>
        {
            step++;
            if (step == CollisionStep)
            {
                var front = new ContactPoint(car.Transform.TransformPoint(new Vector3(0f, 0f, 0.9f)), -Vector3.UnitZ);
                car.OnCollisionBegin(new CollisionEvent(wall, new Vector3(0f, 0f, 10f), 1, front));
                Assert.True(car.CollisionBusy);
            }
            else if (step > CollisionStep && opened < 0 && !car.CollisionBusy)
            {
                opened = step;
            }
        });

        scene.Host.RunFor(2.0, 1.0 / fps);
        return opened;
    }
}
