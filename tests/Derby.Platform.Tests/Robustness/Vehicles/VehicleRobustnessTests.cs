/*
 * Puts vehicles into awkward states and checks that they recover or stay within bounds: a disabled
 * controller, a kinematic body, a target destroyed by its own collision, bad input and an object
 * with no rigid body. Each test builds its own VehicleScene, steps the simulation and then reads
 * the controller and body.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Vehicles;

namespace Derby.Platform.Tests.Robustness.Vehicles;

public sealed class VehicleRobustnessTests
{
    [Fact]
    public void A_disabled_controller_drops_the_body_onto_the_ground_and_enabling_it_lifts_it_again()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        scene.RunFor(1.0);
        float standing = car.Transform.Position.Y;

        car.Enabled = false;
        scene.RunFor(2.0);
        // With the controller off nothing holds the body up, so it rests on its underside: its
        // centre sits half the body height above the ground.
        Assert.Equal(car.Tuning.BodySize.Y / 2f, car.Transform.Position.Y, 0.05f);
        Assert.False(car.GearChangeInProgress);

        car.Enabled = true;
        scene.RunFor(3.0);
        Assert.Equal(standing, car.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_kinematic_vehicle_is_held_in_place_and_drives_on_once_released()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        car.PlayerInput.Throttle = 1f;
        scene.RunFor(2.0);

        car.Body.IsKinematic = true;
        // Taken at speed, after two seconds of full throttle. The comparison below has no
        // tolerance, so even slight drift fails.
        Vector3 held = car.Transform.Position;
        scene.RunFor(3.0);
        Assert.Equal(held, car.Transform.Position);
        Assert.Equal(0, car.GroundedWheelCount);

        // Throttle is still 1 from before the hold, so the car pulls away without new input.
        car.Body.IsKinematic = false;
        scene.RunFor(2.0);
        Assert.True(car.Speed > 20f, "accelerates again from rest: " + car.Speed);
        Assert.Equal(4, car.GroundedWheelCount);
    }

    [Fact]
    public void A_rule_that_destroys_the_vehicle_it_hit_leaves_the_scene_sound()
    {
        using var scene = new VehicleScene();
        VehicleController rammer = scene.Vehicle("Rammer", new Vector3(0f, 0f, -4.5f));
        VehicleController target = scene.Vehicle("Target", Vector3.Zero);
        // The target is destroyed from inside the collision callback, while the hit is still being
        // handled.
        var rule = new RecordingCollisionRule { Then = (_, e) => e.Other.Destroy() };
        rammer.CollisionRule = rule;
        scene.Steps(25);

        // The centres are 4.5 apart, so at 10 per second the rammer hits within half a second and
        // has the rest of the two seconds to pass Z = 2.
        rammer.Body.Velocity = new Vector3(0f, 0f, 10f);
        scene.RunFor(2.0);

        Assert.Single(rule.Calls);
        Assert.True(target.SceneObject.IsDestroyed);
        Assert.Empty(scene.Host.Capture.Errors);
        Assert.True(rammer.Transform.Position.Z > 2f, "drove on through where the target was");
    }

    [Fact]
    public void Out_of_range_and_missing_input_values_are_held_to_their_range()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        // Throttle 7 is cut to 1 and brake -3 is raised to 0. NaN must become 0 explicitly,
        // because comparisons with it are false and a plain clamp would let it through.
        car.PlayerInput = new VehicleInput { Throttle = 7f, Steer = float.NaN, Brake = -3f };

        scene.RunFor(2.0);

        Assert.Equal(1f, car.AppliedInput.Throttle);
        Assert.Equal(0f, car.AppliedInput.Steer);
        Assert.Equal(0f, car.AppliedInput.Brake);
        Assert.False(float.IsNaN(car.Transform.Position.X));
        Assert.True(car.Speed > 10f);
    }

    [Fact]
    public void A_controller_on_an_object_without_a_rigid_body_gets_one_and_its_wheel_mounts_as_children()
    {
        using var scene = new VehicleScene();
        var o = new SceneObject(scene.Engine, "Bare");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        o.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1f, 4f) });
        VehicleController car = o.AddComponent<VehicleController>();

        scene.RunFor(2.0);

        // Only a BoxCollider was added by hand, so the body and the wheel children found here come
        // from the controller.
        Assert.NotNull(o.GetComponent<RigidBody>());
        Assert.Same(o, car.FrontLeftWheelCollider.SceneObject.Parent);
        Vector3 mount = car.FrontLeftWheelCollider.LocalPosition;
        Assert.True(mount.X < 0f && mount.Z > 0f, "front left is at −X, +Z: " + mount);
        Assert.Equal(VehicleController.DefaultMount(car.Tuning, VehicleController.RearRight), car.RearRightWheelCollider.LocalPosition);
        Assert.Equal(4, car.GroundedWheelCount);
    }
}
