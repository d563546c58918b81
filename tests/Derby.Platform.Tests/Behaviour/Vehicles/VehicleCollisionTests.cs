/*
 * Checks when a vehicle counts a collision, in what order the effects follow and what each side is
 * told. Some tests ram one car into another through the physics; others pass a hand-made
 * CollisionEvent to OnCollisionBegin, which fixes the contact count and closing speed exactly.
 * RecordingCollisionRule keeps the calls that reach the rule, and Untouched tells whether a mesh
 * has been dented. An accepted collision leaves the vehicle busy for about a second, so tests that
 * ram repeatedly must wait for CollisionBusy to clear.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Vehicles;

namespace Derby.Platform.Tests.Behaviour.Vehicles;

public sealed class VehicleCollisionTests
{
    private const float TwentyKmh = 20f / 3.6f;

    [Fact]
    public void A_20_kmh_collision_of_two_vehicles_begins_once_on_each_with_contacts_and_the_closing_velocity()
    {
        using var scene = new VehicleScene();
        var rule = new RecordingCollisionRule();
        VehicleController rammer = scene.Vehicle("Rammer", new Vector3(0f, 0f, -4.3f));
        VehicleController target = scene.Vehicle("Target", Vector3.Zero);
        // Both cars share one recorder, so its calls are told apart by their Vehicle.
        rammer.CollisionRule = rule;
        target.CollisionRule = rule;
        scene.Steps(25);

        // Setting the velocity directly gives a known closing speed of about 5.56 m/s; the
        // tolerance below leaves room for slowing on the way.
        rammer.Body.Velocity = new Vector3(0f, 0f, TwentyKmh);
        scene.RunFor(1.0);

        // Single fails on two calls as well as on none, so this also proves that lasting contact
        // does not begin a second collision.
        CollisionEvent onRammer = Assert.Single(rule.Calls, c => c.Vehicle == rammer).Collision;
        CollisionEvent onTarget = Assert.Single(rule.Calls, c => c.Vehicle == target).Collision;
        Assert.Same(target.SceneObject, onRammer.Other);
        Assert.Same(target.Body, onRammer.OtherBody);
        Assert.Same(rammer.SceneObject, onTarget.Other);

        // This body's velocity minus the other's, as it was when they met.
        Assert.Equal(TwentyKmh, onRammer.RelativeVelocity.Z, 0.15f);
        Assert.Equal(0f, onRammer.RelativeVelocity.X, 0.05f);
        Assert.Equal(-onRammer.RelativeVelocity, onTarget.RelativeVelocity);
        Assert.InRange(onRammer.ContactCount, 1, CollisionEvent.MaxContacts);
        // The target stood at the origin when hit, so its rear face lies half a body length
        // behind: a 4 m body gives Z = -2.
        float rearOfTarget = -target.Tuning.BodySize.Z / 2f;
        for (int i = 0; i < onRammer.ContactCount; i++)
        {
            ContactPoint c = onRammer.GetContact(i);
            Assert.Equal(rearOfTarget, c.Point.Z, 0.1f);
            Assert.True(c.Normal.Z < -0.9f, "from the target back towards the rammer");
            // The same index is read on both events, so the two must list their contacts in the
            // same order with opposite normals.
            Assert.True(onTarget.GetContact(i).Normal.Z > 0.9f);
        }

        // Closing the gap used up part of the one-second run, so the busy second has not yet ended
        // on either car.
        Assert.True(rammer.CollisionBusy && target.CollisionBusy);
        Assert.True(target.Speed > 5f, "the target was shoved");
    }

    [Fact]
    public void A_second_collision_within_a_second_is_dropped_by_the_busy_gate_and_one_after_it_counts()
    {
        using var scene = new VehicleScene();
        var rule = new RecordingCollisionRule();
        VehicleController rammer = scene.Vehicle("Rammer", new Vector3(0f, 0f, -4.3f));
        VehicleController target = scene.Vehicle("Target", Vector3.Zero);
        rammer.CollisionRule = rule;
        var particles = new SceneObject(scene.Engine, "Sparks");
        var sparks = particles.AddComponent<ActivationCounter>();
        rammer.CrashParticles = particles;
        scene.Steps(25);

        rammer.Body.Velocity = new Vector3(0f, 0f, 8f);
        scene.RunUntil(() => rule.Calls.Count == 1, 1.0);
        double first = scene.Host.Time.Time;
        // A baseline: what matters below is whether the count grows, not its absolute value.
        int sparksAfterFirst = sparks.Count;

        // Back off and ram again half a second later.
        scene.RunFor(0.1);
        Ram(scene, rammer, target);
        scene.RunFor(0.3);
        // Guards the test itself: the second ram proves nothing unless it fell inside the busy
        // second.
        Assert.True(scene.Host.Time.Time - first < 1.0);
        Assert.Single(rule.Calls);
        Assert.Equal(sparksAfterFirst, sparks.Count);
        Assert.True(rammer.CollisionBusy);

        Assert.True(scene.RunUntil(() => !rammer.CollisionBusy, 1.0));
        // The dropped ram must not extend the busy time. It struck more than 0.1 s after the
        // first, so a restarted timer would end beyond 1.05 s.
        Assert.InRange(scene.Host.Time.Time - first, 1.0, 1.05);
        Ram(scene, rammer, target);
        Assert.True(scene.RunUntil(() => rule.Calls.Count == 2, 1.0), "a collision after the busy second counts");
        Assert.Equal(sparksAfterFirst + 1, sparks.Count);
    }

    [Fact]
    public void Crash_sparks_show_at_every_collision_that_passes_the_busy_gate_not_just_the_first()
    {
        using var scene = new VehicleScene();
        VehicleController rammer = scene.Vehicle("Rammer", new Vector3(0f, 0f, -4.3f));
        VehicleController target = scene.Vehicle("Target", Vector3.Zero);
        var effect = new SceneObject(scene.Engine, "CrashSparks", rammer.SceneObject);
        ParticleSystem sparks = effect.AddComponent(new ParticleSystem { Preset = ParticlePreset.Sparks });
        effect.SetActive(false);
        rammer.CrashParticles = effect;
        scene.Steps(25);

        for (int ram = 1; ram <= 3; ram++)
        {
            // Waiting for the old particles to vanish ensures that those counted later belong to
            // the new ram. The first pass has nothing to wait for.
            Assert.True(scene.RunUntil(() => !rammer.CollisionBusy && sparks.Count == 0, 3.0), "the sparks of ram " + (ram - 1) + " die out");
            Ram(scene, rammer, target);
            Assert.True(scene.RunUntil(() => rammer.CollisionBusy, 0.5), "ram " + ram + " collides");
            scene.Step();
            Assert.True(sparks.Count > 0, "no sparks at ram " + ram);
            scene.RunFor(0.3);
        }
    }

    /// <summary>
    /// The first four rows each get one stage further than the row before: busy alone, then
    /// particles, then sound, then rule and dents. The last row is busy from an earlier event, so
    /// its own hit has no effect.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> Gates => new()
    {
        // case, busy after, particles, sound, rule, dented
        { "no contact points", true, false, false, false, false },
        { "softer than the minimum", true, true, false, false, false },
        { "body damage off", true, true, true, false, false },
        { "full hit", true, true, true, true, true },
        { "while busy", true, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_collision_gates_run_in_order_busy_particles_force_sound_damage_rule_dents(string situation, bool busy, bool particles, bool sound, bool rule, bool dented)
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        var rules = new RecordingCollisionRule();
        car.CollisionRule = rules;
        var sparks = new SceneObject(scene.Engine, "Sparks").AddComponent<ActivationCounter>();
        car.CrashParticles = sparks.SceneObject;
        car.CrashSound = car.SceneObject.AddComponent(new AudioSource { Clip = new AudioClip("crash", new float[100]) });
        Mesh shared = DentKernelTests.Grid("Body", 10, 0.2f);
        var body = new SceneObject(scene.Engine, "BodyMesh", car.SceneObject);
        MeshRenderer renderer = body.AddComponent(new MeshRenderer { Mesh = shared });
        car.DeformableBodyMeshes.Add(renderer);
        scene.Steps(2);
        int sparksBefore = sparks.Count;
        bool meshStillPristineInRule = false;
        // Runs inside the rule call and notes whether the vertices are still unchanged at that
        // moment, which is how the order of rule and dents is observed.
        rules.Then = (_, _) => meshStillPristineInRule = renderer.Mesh!.Version == 0 || Untouched(renderer.Mesh, shared);

        var wall = new SceneObject(scene.Engine, "Wall");
        // The contact lies ahead of the car's centre, and its normal points from the wall back
        // towards the car.
        var front = new ContactPoint(car.Transform.TransformPoint(new Vector3(0f, 0f, 0.9f)), -Vector3.UnitZ);
        // The row without contacts keeps the hard 10 m/s, so the contact count alone stops it; the
        // soft row has a contact but closes at 4 m/s.
        CollisionEvent e = situation switch
        {
            "no contact points" => new CollisionEvent(wall, new Vector3(0f, 0f, 10f), 0, default),
            "softer than the minimum" => new CollisionEvent(wall, new Vector3(0f, 0f, 4f), 1, front),
            _ => new CollisionEvent(wall, new Vector3(0f, 0f, 10f), 1, front),
        };
        if (situation == "body damage off")
        {
            car.BodyDamage = false;
        }

        if (situation == "while busy")
        {
            // An event without contacts sets the busy state and triggers nothing else, as the
            // first row shows, so the counts below reflect the second event alone.
            car.OnCollisionBegin(new CollisionEvent(wall, Vector3.Zero, 0, default));
        }

        car.OnCollisionBegin(in e);

        Assert.Equal(busy, car.CollisionBusy);
        Assert.Equal(particles, sparks.Count > sparksBefore);
        if (particles)
        {
            Assert.Equal(front.Point, sparks.Transform.Position);
        }

        Assert.Equal(sound ? 1 : 0, car.CrashSound.PlayCount);
        Assert.Equal(rule ? 1 : 0, rules.Calls.Count);
        if (rule)
        {
            Assert.True(meshStillPristineInRule, "the rule runs before the dents");
        }

        Assert.Equal(dented, !Untouched(renderer.Mesh!, shared));
        // The renderer must hold a mesh of its own even in rows without dents, because other
        // renderers may use the shared one.
        Assert.NotSame(shared, renderer.Mesh);
        Assert.True(Untouched(shared, DentKernelTests.Grid("Body", 10, 0.2f)), "the shared mesh is never dented");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_hit_reaches_the_rule_either_way_and_dents_the_body_only_where_frames_are_drawn(bool drawsFrames)
    {
        using var scene = new VehicleScene();
        // Set before the vehicle is built, so the setting holds for its whole life.
        scene.Engine.DrawsFrames = drawsFrames;
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        var rules = new RecordingCollisionRule();
        car.CollisionRule = rules;
        Mesh shared = DentKernelTests.Grid("Body", 10, 0.2f);
        var body = new SceneObject(scene.Engine, "BodyMesh", car.SceneObject);
        MeshRenderer renderer = body.AddComponent(new MeshRenderer { Mesh = shared });
        car.DeformableBodyMeshes.Add(renderer);
        scene.Steps(2);

        var wall = new SceneObject(scene.Engine, "Wall");
        var front = new ContactPoint(car.Transform.TransformPoint(new Vector3(0f, 0f, 0.9f)), -Vector3.UnitZ);
        car.OnCollisionBegin(new CollisionEvent(wall, new Vector3(0f, 0f, 10f), 1, front));

        Assert.Single(rules.Calls);
        Assert.True(car.CollisionBusy);
        // Without drawing, the dents alone are skipped; the rule call and the busy state checked
        // above are the same in both cases.
        Assert.Equal(drawsFrames, !Untouched(renderer.Mesh!, shared));
        Assert.True(Untouched(shared, DentKernelTests.Grid("Body", 10, 0.2f)), "the shared mesh is never dented");
    }

    /// <summary>
    /// Places the rammer behind the target for another hit. The placement runs along world Z, so it
    /// relies on the target still facing roughly +Z.
    /// </summary>
    private static void Ram(VehicleScene scene, VehicleController rammer, VehicleController target)
    {
        // Half of each body plus 0.4 m of air: two 4 m bodies end up 4.4 m apart, centre to
        // centre.
        float gap = (rammer.Tuning.BodySize.Z + target.Tuning.BodySize.Z) / 2f + 0.4f;
        rammer.Transform.Position = new Vector3(target.Transform.Position.X, rammer.Transform.Position.Y, target.Transform.Position.Z - gap);
        rammer.Transform.Rotation = target.Transform.Rotation;
        // Adding the target's velocity keeps the closing speed at 8 m/s even if the target is
        // rolling; the air gap then closes in about 0.05 s, after the single step below.
        rammer.Body.Velocity = target.Body.Velocity + new Vector3(0f, 0f, 8f);
        scene.Step();
    }

    /// <summary>
    /// Compares vertices exactly and in order, so the reference needs at least as many as the mesh.
    /// </summary>
    private static bool Untouched(Mesh mesh, Mesh reference)
    {
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            if (mesh.Vertices[i] != reference.Vertices[i])
            {
                return false;
            }
        }

        return true;
    }
}
