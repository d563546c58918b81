/*
 * Runs small physics scenes and checks which collision and trigger events reach the components on
 * each object of a pair. Every test attaches ContactRecorder components before the objects meet,
 * steps the scene, then reads what was recorded. Most checks compare whole lists, so a repeated,
 * missing or out-of-order event fails as surely as a wrong one.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Behaviour.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void A_box_landing_on_the_ground_begins_one_collision_on_each_side_with_contacts_and_its_impact_velocity()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = scene.Ground();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 1.5f, 0f), Vector3.One);
        var groundLog = ground.AddComponent<ContactRecorder>();
        var boxLog = box.AddComponent<ContactRecorder>();

        scene.RunFor(2.0);

        CollisionEvent onBox = Assert.Single(boxLog.Begins);
        CollisionEvent onGround = Assert.Single(groundLog.Begins);
        Assert.Same(ground, onBox.Other);
        Assert.Same(box, onGround.Other);
        Assert.Null(onBox.OtherBody);
        Assert.Same(box.GetComponent<RigidBody>(), onGround.OtherBody);

        // Fell about 1 m: v = sqrt(2 g h) ≈ 4.4 m/s downwards, relative to the still ground.
        Assert.InRange(onBox.RelativeVelocity.Y, -4.8f, -4.0f);
        // Each side sees the other's motion relative to itself, so the two vectors must be exact
        // opposites.
        Assert.Equal(-onBox.RelativeVelocity, onGround.RelativeVelocity);
        Assert.InRange(onBox.ContactCount, 1, 4);
        for (int i = 0; i < onBox.ContactCount; i++)
        {
            // The same index is read on both events, so contact i must describe one touching point
            // from either side, with its normal flipped.
            ContactPoint c = onBox.GetContact(i);
            Assert.InRange(c.Point.Y, -0.05f, 0.05f);
            Assert.True(c.Normal.Y > 0.99f, "normal from the ground towards the box");
            Assert.True(onGround.GetContact(i).Normal.Y < -0.99f, "normal from the box towards the ground");
        }

        // The box is still resting after two seconds, so an end here would mean that a lasting
        // contact had been dropped.
        Assert.Empty(boxLog.Ends);
    }

    [Fact]
    public void A_box_leaving_the_ground_ends_the_collision_on_both_sides_once()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = scene.Ground();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 0.6f, 0f), Vector3.One);
        var groundLog = ground.AddComponent<ContactRecorder>();
        var boxLog = box.AddComponent<ContactRecorder>();
        scene.RunFor(1.0);

        // At 6 m/s upwards the box is in the air for about 2 × 6 / 9.81 ≈ 1.2 s, far longer than
        // these ten steps, so it cannot land again and add a second begin.
        box.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 6f, 0f);
        scene.Steps(10);

        Assert.Equal(["begin Ground", "end Ground"], boxLog.Log);
        Assert.Equal(["begin Box", "end Box"], groundLog.Log);
        // An end event is still delivered once nothing touches, so its handlers must cope with
        // zero contacts.
        Assert.Equal(0, boxLog.Ends[0].ContactCount);
    }

    [Fact]
    public void A_body_resting_long_enough_to_sleep_stays_in_contact()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 0.55f, 0f), Vector3.One);
        var log = box.AddComponent<ContactRecorder>();

        scene.RunFor(5.0);

        // Sleep is confirmed first; without it the log check below would pass without testing a
        // sleeping body.
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Equal(["begin Ground"], log.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_reports_enter_and_exit_on_both_sides_and_pushes_nothing(bool multiThreaded)
    {
        using var scene = new PhysicsScene();
        scene.World.MultiThreaded = multiThreaded;
        // The zone spans x = 4 to 6, so a ball of radius 0.4 overlaps it while its centre is
        // between 3.6 and 6.4.
        SceneObject zone = scene.StaticBox("Zone", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        SceneObject ball = scene.DynamicSphere("Ball", Vector3.Zero, 0.4f, gravity: false);
        var body = ball.GetComponent<RigidBody>()!;
        body.AngularDrag = 0f;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ballLog = ball.AddComponent<ContactRecorder>();
        scene.Steps(1);
        body.Velocity = new Vector3(5f, 0f, 0f);

        // At 5 m/s the ball enters after about 0.72 s and is at x = 4 here, well inside; after 1.2
        // s more it is at x = 10, clear of the far side.
        scene.RunFor(0.8);
        Assert.Equal(["enter Ball"], zoneLog.Log);
        Assert.Equal(["enter Zone"], ballLog.Log);

        scene.RunFor(1.2);
        Assert.Equal(["enter Ball", "exit Ball"], zoneLog.Log);
        Assert.Equal(["enter Zone", "exit Zone"], ballLog.Log);
        // Compared without tolerance: any push or drag from the zone would show up in the
        // velocity.
        Assert.Equal(new Vector3(5f, 0f, 0f), body.Velocity);
        Assert.Equal(0, scene.World.TouchingPairCount);
    }

    [Fact]
    public void Events_go_only_to_started_active_and_enabled_components()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 1f, 0f), Vector3.One);
        // Two recorders share one object, so the enabled one proves that the landing happened and
        // the disabled one's empty list means something.
        var on = box.AddComponent<ContactRecorder>();
        var off = box.AddComponent<ContactRecorder>();
        off.Enabled = false;

        scene.RunFor(1.5);

        Assert.Single(on.Begins);
        Assert.Empty(off.Begins);
    }

    [Fact]
    public void A_trigger_switched_off_while_a_body_is_inside_reports_the_exit_to_that_body()
    {
        using var scene = new PhysicsScene();
        SceneObject zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        SceneObject ball = scene.DynamicSphere("Ball", Vector3.Zero, 0.4f, gravity: false);
        var ballLog = ball.AddComponent<ContactRecorder>();
        scene.Steps(3);
        Assert.Equal(["enter Zone"], ballLog.Log);

        // The ball has no gravity and sits still at the zone's centre, so only the switching off
        // can cause the exit.
        zone.SetActive(false);
        scene.Steps(2);

        Assert.Equal(["enter Zone", "exit Zone"], ballLog.Log);
    }
}
