using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Regression.Physics;

/// <summary>
/// A step's contact events arrive in the order the bodies joined the world, not in the physics
/// library's order, which follows ids it counts across the whole process: two runs of one seed
/// dealt different ramming damage when a vehicle's first event of a frame differed.
/// </summary>
public sealed class ContactEventOrderTests
{
    private const int Boxes = 8;

    /// <summary>Eight boxes landing on the ground in the same step, the ground listening.</summary>
    private static List<string> LandingOrder()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = scene.Ground();
        ContactRecorder recorder = ground.AddComponent<ContactRecorder>();
        for (int i = 0; i < Boxes; i++)
        {
            // Spread along x in a scrambled order, so neither creation nor place order is the tree's.
            float x = ((i * 5) % Boxes) * 3f;
            scene.DynamicBox("Box" + i, new Vector3(x, 0.52f, 0f), Vector3.One, gravity: true);
        }

        scene.Steps(20);
        return recorder.Log;
    }

    /// <summary>Makes and drops library bodies, as another run in the same process would.</summary>
    private static void ShiftLibraryIds(int bodies)
    {
        using var other = new PhysicsScene();
        for (int i = 0; i < bodies; i++)
        {
            other.DynamicBox("Other" + i, new Vector3(i * 2f, 5f, 0f), Vector3.One);
        }

        other.Steps(1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(37)]
    public void Landings_begin_in_the_order_the_boxes_were_made_whatever_ran_before_in_the_process(int bodiesBefore)
    {
        ShiftLibraryIds(bodiesBefore);

        List<string> order = LandingOrder();

        var expected = new List<string>();
        for (int i = 0; i < Boxes; i++)
        {
            expected.Add("begin Box" + i);
        }

        Assert.Equal(expected, order);
    }

    [Fact]
    public void A_pair_keeps_the_same_contact_points_in_the_same_order_whatever_order_they_are_reported_in()
    {
        Vector3[] points = [new(2f, 0f, 1f), new(-1f, 0f, 3f), new(0.5f, 1f, 0f), new(-1f, 0f, -2f), new(4f, 2f, 2f), new(0.5f, 0f, 9f)];
        var forward = new ContactPair();
        var backward = new ContactPair();
        for (int i = 0; i < points.Length; i++)
        {
            forward.AddContact(points[i], Vector3.UnitY);
            backward.AddContact(points[points.Length - 1 - i], Vector3.UnitY);
        }

        Assert.Equal(CollisionEvent.MaxContacts, forward.ContactCount);
        Assert.Equal(forward.Contacts, backward.Contacts);
        Assert.Equal([new(-1f, 0f, -2f), new(-1f, 0f, 3f), new(0.5f, 0f, 9f), new(0.5f, 1f, 0f)], Array.ConvertAll(forward.Contacts, c => c.Point));
    }

    [Fact]
    public void Putting_a_steps_many_events_in_order_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = scene.Ground();
        ContactCounter counter = ground.AddComponent<ContactCounter>();
        var boxes = new List<RigidBody>();
        for (int i = 0; i < Boxes; i++)
        {
            boxes.Add(scene.DynamicBox("Box" + i, new Vector3(((i * 5) % Boxes) * 3f, 0.52f, 0f), Vector3.One).GetComponent<RigidBody>()!);
        }

        // Every box hops off the ground together every half second: eight ends, then eight begins, in one step each.
        int frame = 0;
        void Frame()
        {
            if (frame++ % 25 == 0)
            {
                foreach (RigidBody b in boxes)
                {
                    b.Velocity = new Vector3(0f, 2f, 0f);
                }
            }

            scene.Steps(1);
        }

        for (int i = 0; i < 100; i++)
        {
            Frame();
        }

        int before = counter.Begins + counter.Ends;
        long bytes = AllocationMeter.SteadyStateBytes(Frame, framesPerRound: 100);

        int events = counter.Begins + counter.Ends - before;
        Assert.True(events >= 3 * 4 * 2 * Boxes, "the boxes should land and leave again: " + events + " events");
        Assert.Equal(0, bytes);
    }
}
