/*
 * Checks how rigid bodies and scene transforms drive each other, using a physics scene stepped by
 * hand at 0.02 s a step. Simulated bodies write their transforms, while a transform set by hand
 * teleports a dynamic body or moves a kinematic one. Changes to objects and components are
 * followed by a step before the world is queried, and rays show whether a body is present. Gravity
 * is switched off where a test needs a body to stay put or move evenly.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Behaviour.Physics;

public sealed class BodiesAndTransformsTests
{
    [Fact]
    public void A_box_dropped_on_static_ground_comes_to_rest_on_it_and_its_transform_follows()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 3f, 0f), Vector3.One);

        scene.RunFor(3.0);

        // A unit box rests with its middle at 0.5; the range allows it to sink slightly into the
        // ground.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(box.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_hand_teleports_it_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        SceneObject ball = scene.DynamicSphere("Ball", Vector3.Zero, 0.5f, gravity: false);
        var body = ball.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(1);

        ball.Transform.Position = new Vector3(10f, 5f, 0f);
        scene.Steps(50);

        // Fifty steps of 0.02 s at 1 m/s carry the ball 1 m on from x = 10; the extra 0.02 is one
        // step's travel, well within the tolerance.
        Assert.Equal(11f + 0.02f, ball.Transform.Position.X, 0.05f);
        Assert.Equal(5f, ball.Transform.Position.Y, 0.001f);
        // The jump of 10 m must not be turned into speed.
        Assert.Equal(1f, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_holds_still_and_pushes_a_dynamic_one()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject pusher = scene.DynamicBox("Pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One, mass: 1000f);
        pusher.GetComponent<RigidBody>()!.IsKinematic = true;
        SceneObject crate = scene.DynamicBox("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        scene.Steps(10);

        for (int i = 0; i < 100; i++)
        {
            // 0.04 m a step is 2 m/s, and a hundred steps take the pusher from x = -3 to 1.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            scene.Steps(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 0.001f);
        // The pusher keeps its height although gravity was never switched off for it.
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 0.001f);
        // The pusher's front face ends at 1.5 and the crate is half a metre deep, so its middle
        // belongs near 2; 1.8 leaves room for some overlap.
        Assert.True(crate.Transform.Position.X > 1.8f, "the crate was pushed ahead: " + crate.Transform.Position);
    }

    [Fact]
    public void Making_a_moving_body_kinematic_holds_it_in_place_until_it_is_made_dynamic_again()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject car = scene.DynamicBox("Car", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), mass: 1200f);
        var body = car.GetComponent<RigidBody>()!;
        scene.Steps(20);
        body.Velocity = new Vector3(0f, 0f, 8f);
        scene.Steps(5);

        body.IsKinematic = true;
        Vector3 held = car.Transform.Position;
        scene.RunFor(2.0);
        // Exact equality: a held body does not drift or settle at all, although it was moving at
        // about 8 m/s.
        Assert.Equal(held, car.Transform.Position);

        body.IsKinematic = false;
        // Lifting the car by a metre makes it fall, which proves that it is simulated again.
        car.Transform.Position += new Vector3(0f, 1f, 0f);
        scene.RunFor(2.0);
        Assert.InRange(car.Transform.Position.Y, 0.45f, 0.55f);
        // The speed from before the hold must not return: at 8 m/s the car would be metres away.
        Assert.Equal(held.Z, car.Transform.Position.Z, 0.05f);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void A_body_whose_component_or_object_is_switched_off_leaves_the_world_and_comes_back_when_switched_on(string how)
    {
        using var scene = new PhysicsScene();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 0f, 5f), Vector3.One, gravity: false);
        var body = box.GetComponent<RigidBody>()!;
        // The step brings the new body into the world, and the ray then finds its near face at z =
        // 4.5.
        scene.Steps(1);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));

        if (how == "component")
        {
            body.Enabled = false;
        }
        else
        {
            box.SetActive(false);
        }

        // Switching off is checked after a step, as is switching on below.
        scene.Steps(1);
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.False(body.IsInWorld);

        if (how == "component")
        {
            body.Enabled = true;
        }
        else
        {
            box.SetActive(true);
        }

        scene.Steps(1);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.True(body.IsInWorld);
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world()
    {
        using var scene = new PhysicsScene();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 0f, 5f), Vector3.One, gravity: false);
        scene.Steps(1);

        box.Destroy();
        scene.Steps(1);

        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        // The scene has no ground, so the box was the only body and the count must fall to zero.
        Assert.Equal(0, scene.World.BodyCount);
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_the_parent_body_and_the_body_turns_about_its_centre_of_mass()
    {
        using var scene = new PhysicsScene();
        var root = new SceneObject(scene.Engine, "Dumbbell");
        // The centre of mass lies midway between the two spheres; without drag or gravity the spin
        // stays even and the centre stays put.
        var body = root.AddComponent(new RigidBody { Mass = 2f, UseGravity = false, AngularDrag = 0f, CenterOfMass = new Vector3(1f, 0f, 0f) });
        var left = new SceneObject(scene.Engine, "Left", root);
        left.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        left.AddComponent(new SphereCollider { Radius = 0.3f });
        var right = new SceneObject(scene.Engine, "Right", root);
        right.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        right.AddComponent(new SphereCollider { Radius = 0.3f });
        scene.Steps(1);

        // Pi radians a second for one second is half a turn.
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        scene.RunFor(1.0);

        // Half a turn about the centre of mass at x = 1: the origin swings to x = 2.
        Assert.Equal(2f, root.Transform.Position.X, 0.05f);
        Assert.Equal(1f, body.WorldCenterOfMass.X, 0.01f);
        // The left sphere sits at the root's origin, so after half a turn the ray down at x = 2
        // meets it where the right one was. The hit names the child that holds the collider, not
        // the root with the body.
        Assert.True(scene.World.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f, out RaycastHit hit));
        Assert.Same(left, hit.Object);
    }

    [Fact]
    public void A_force_added_before_a_step_acts_during_that_step()
    {
        using var scene = new PhysicsScene();
        SceneObject ball = scene.DynamicSphere("Ball", Vector3.Zero, 0.5f, mass: 2f, gravity: false);
        var body = ball.GetComponent<RigidBody>()!;
        scene.Steps(1);

        body.AddForce(new Vector3(100f, 0f, 0f));
        scene.Steps(1);
        // Force times step over mass: 100 × 0.02 / 2 gives 1 m/s.
        Assert.Equal(100f * 0.02f / 2f, body.Velocity.X, 0.001f);

        // A second step without a new force leaves the speed at 1, so a force lasts for one step
        // only.
        scene.Steps(1);
        Assert.Equal(1f, body.Velocity.X, 0.001f);

        // A velocity change shows at once, without a step, and ignores the mass of 2: the result
        // is 3, not 1.5.
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.Z, 0.001f);
    }
}
