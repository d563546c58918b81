/*
 * Checks that contact callbacks may destroy objects or throw without upsetting the physics world,
 * and that a body is built properly whichever component comes first. ContactRecorder keeps the
 * begin and end events an object receives, and its OnBegin hook lets a test misbehave in the
 * middle of event delivery. The asserts then compare the recorded events, the captured errors and
 * the world's own counts.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Robustness.Physics;

public sealed class ContactCallbackRobustnessTests
{
    [Theory]
    [InlineData("self")]
    [InlineData("other")]
    [InlineData("both")]
    public void Destroying_objects_inside_a_collision_callback_is_safe(string which)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject a = scene.DynamicBox("A", new Vector3(-2f, 0.5f, 0f), Vector3.One, gravity: false);
        SceneObject b = scene.DynamicBox("B", new Vector3(2f, 0.5f, 0f), Vector3.One, gravity: false);
        var aLog = a.AddComponent<ContactRecorder>();
        var bLog = b.AddComponent<ContactRecorder>();
        aLog.OnBegin = e =>
        {
            // Contacts with anything but B, such as the ground, must not set off the destruction.
            if (e.Other != b)
            {
                return;
            }

            if (which is "self" or "both")
            {
                a.Destroy();
            }

            if (which is "other" or "both")
            {
                e.Other.Destroy();
            }
        };
        scene.Steps(1);
        // The facing sides are 3 apart and close at 10 a second, so they meet after about 0.3 s,
        // well inside the run below.
        a.GetComponent<RigidBody>()!.Velocity = new Vector3(5f, 0f, 0f);
        b.GetComponent<RigidBody>()!.Velocity = new Vector3(-5f, 0f, 0f);

        scene.RunFor(1.0);

        Assert.Empty(scene.Host.Capture.Errors);
        Assert.Single(aLog.Begins, e => e.Other == b);
        // B hears of the contact even when A's callback has just destroyed it, or A, or both.
        Assert.Single(bLog.Begins, e => e.Other == a);
        Assert.Equal(which != "other", a.IsDestroyed);
        Assert.Equal(which != "self", b.IsDestroyed);
        SceneObject? survivor = which switch { "self" => b, "other" => a, _ => null };
        if (survivor is not null)
        {
            ContactRecorder log = survivor.GetComponent<ContactRecorder>()!;
            // The survivor is still told that the contact ended, with a partner that is already
            // destroyed.
            Assert.Contains(log.Ends, e => e.Other.IsDestroyed);
            Assert.True(survivor.GetComponent<RigidBody>()!.IsInWorld);
        }

        // The ground is one body; a survivor makes two.
        Assert.Equal(survivor is null ? 1 : 2, scene.World.BodyCount);
        Assert.Equal(0, scene.World.TouchingPairCount);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_side_still_hears_of_the_contact()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = scene.Ground();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 1f, 0f), Vector3.One);
        var boxLog = box.AddComponent<ContactRecorder>();
        boxLog.OnBegin = _ => throw new InvalidOperationException("boom");
        var groundLog = ground.AddComponent<ContactRecorder>();

        scene.RunFor(1.5);

        // The recorder notes the event before it calls OnBegin, so the throwing side has its entry
        // too.
        Assert.Single(boxLog.Begins);
        Assert.Single(groundLog.Begins);
        Assert.Contains(scene.Host.Capture.Errors, line => line.Contains("boom"));
    }

    [Fact]
    public void A_collider_added_before_its_rigid_body_still_joins_that_body()
    {
        using var scene = new PhysicsScene();
        SceneObject box = scene.Engine.Build(() =>
        {
            var o = new SceneObject(scene.Engine, "Box");
            o.Transform.Position = new Vector3(0f, 10f, 0f);
            o.AddComponent(new BoxCollider());
            o.AddComponent(new RigidBody());
            return o;
        });

        scene.RunFor(1.0);

        // A second body here would mean that the collider had entered the world by itself before
        // the RigidBody came.
        Assert.Equal(1, scene.World.BodyCount);
        // One second of free fall covers about 4.9, from 10 to near 5.1; a collider left static
        // would stay at 10.
        Assert.True(box.Transform.Position.Y < 6f, "it falls: " + box.Transform.Position);
    }
}
