using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Behaviour.Physics;

/// <summary>Rays cast against a gathered neighbourhood answer as rays cast against the whole world.</summary>
public sealed class RayNeighbourhoodTests
{
    private const int AllButThree = PhysicsWorld.AllLayers & ~(1 << 3);

    /// <summary>Ground, a wall, a drum, a box on a masked layer, a trigger, another car's body and the caster's own body.</summary>
    private static (PhysicsScene Scene, RigidBody Own) Yard()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Wall", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 6f));
        var drum = new SceneObject(scene.Engine, "Drum");
        drum.Transform.Position = new Vector3(-2f, 0.5f, 1f);
        drum.AddComponent(new CylinderCollider { Radius = 0.4f, Height = 1f });
        scene.StaticBox("Hidden", new Vector3(0f, 0.25f, 2f), new Vector3(1f, 0.5f, 1f)).Layer = 3;
        scene.StaticBox("Zone", new Vector3(0f, 0.5f, -2f), new Vector3(1f, 1f, 1f), trigger: true);
        scene.DynamicBox("Other", new Vector3(1.5f, 0.3f, -1f), new Vector3(1f, 0.6f, 1f), gravity: false);
        SceneObject own = scene.DynamicBox("Own", new Vector3(0f, 1.5f, 0f), new Vector3(1.5f, 0.5f, 3f), gravity: false);
        scene.Steps(1);
        return (scene, own.GetComponent<RigidBody>()!);
    }

    public static TheoryData<float, float, float, float> Rays => new()
    {
        // origin x, origin z, direction x (the rest points down), length
        { 0f, 0f, 0f, 3f },      // through the caster's own body to the ground
        { 0f, 2f, 0f, 3f },      // past the masked box to the ground
        { 0f, -2f, 0f, 3f },     // through the trigger
        { 1.5f, -1f, 0f, 3f },   // onto the other body
        { -2f, 1f, 0f, 3f },     // onto the drum
        { 2.5f, 0f, 1f, 3f },    // slanting into the wall
        { 0f, 0f, 0f, 1f },      // too short to reach anything
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_gathered_ray_meets_what_a_world_ray_meets(float x, float z, float dx, float length)
    {
        (PhysicsScene scene, RigidBody own) = Yard();
        using (scene)
        {
            var near = new RayNeighbourhood();
            scene.World.Gather(near, new Vector3(0f, 1.5f, 0f), new Vector3(4f), AllButThree, own);
            var origin = new Vector3(x, 1.5f, z);
            var direction = new Vector3(dx, -1f, 0f);

            bool expected = scene.World.Raycast(origin, direction, length, out RaycastHit w, AllButThree, own);
            bool actual = scene.World.Raycast(near, origin, direction, length, out RaycastHit n);

            Assert.Equal(expected, actual);
            Assert.Equal(w.Object?.Name, n.Object?.Name);
            Assert.Equal(w.Distance, n.Distance, 0.0001f);
            Assert.Equal(w.Point, n.Point);
            Assert.Equal(w.Normal, n.Normal);
            Assert.Same(w.Body, n.Body);
        }
    }

    /// <summary>
    /// Shapes placed off their body's centre and turned (a static ramp of two boxes, a moving car
    /// body whose box sits off its centre of mass, tilted and spinning): a gathered ray tries each
    /// shape's box in its body's frame first, and across a grid of rays still meets what a world
    /// ray meets, also after the bodies have moved on since the gathering.
    /// </summary>
    /// <summary>A static ramp of two boxes placed off their body's centre and turned, a tilted car body whose box sits off its centre of mass, spinning.</summary>
    private static PhysicsScene TurnedYard()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ramp = new SceneObject(scene.Engine, "Ramp");
        ramp.Transform.Position = new Vector3(1.5f, 0.2f, 0.5f);
        ramp.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.25f, 0.1f);
        ramp.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.4f, 2f), Center = new Vector3(0.3f, 0f, 0.2f) });
        ramp.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.8f, 0.6f), Center = new Vector3(-0.4f, 0.3f, -0.6f) });
        var drum = new SceneObject(scene.Engine, "Drum");
        drum.Transform.Position = new Vector3(-0.5f, 0.4f, 1.8f);
        drum.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 1.2f);
        drum.AddComponent(new CylinderCollider { Radius = 0.4f, Height = 1f });
        var car = new SceneObject(scene.Engine, "Car");
        car.Transform.Position = new Vector3(-1.5f, 0.6f, -0.5f);
        car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.8f, 0.2f, -0.3f);
        car.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.5f, 2.2f), Center = new Vector3(0f, 0.2f, 0.4f) });
        var rigid = car.AddComponent(new RigidBody { Mass = 1f, UseGravity = false, CenterOfMass = new Vector3(0f, -0.1f, -0.2f) });
        scene.Steps(1);
        rigid.Velocity = new Vector3(1.5f, 0f, 0.5f);
        rigid.AngularVelocity = new Vector3(0f, 3f, 1f);
        return scene;
    }

    /// <summary>
    /// A gathered ray tries each shape's box in its body's frame first, and across a grid of rays
    /// still meets what a world ray meets, also after the bodies have moved on since the gathering.
    /// </summary>
    [Fact]
    public void Gathered_rays_over_turned_and_offset_shapes_meet_what_world_rays_meet()
    {
        using PhysicsScene scene = TurnedYard();
        var near = new RayNeighbourhood();
        scene.World.Gather(near, Vector3.Zero, new Vector3(5f));
        for (int moved = 0; moved < 2; moved++)
        {
            for (float x = -3f; x <= 3f; x += 0.25f)
            {
                for (float z = -2.5f; z <= 2.5f; z += 0.25f)
                {
                    var origin = new Vector3(x, 2f, z);
                    var direction = new Vector3(0.2f, -1f, 0.1f);
                    bool expected = scene.World.Raycast(origin, direction, 3f, out RaycastHit w);
                    bool actual = scene.World.Raycast(near, origin, direction, 3f, out RaycastHit n);

                    Assert.Equal(expected, actual);
                    Assert.Equal(w.Object?.Name, n.Object?.Name);
                    Assert.Equal(w.Distance, n.Distance);
                }
            }

            // On: the car's body turns and moves away from where it was gathered.
            scene.Steps(5);
        }
    }

    /// <summary>
    /// Four rays of one direction cast at once (as a vehicle casts its wheels) each give, bit for
    /// bit, the hit a world ray alone gives: the same collider, distance, point and normal.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.2f, -1f, 0.1f)]
    [InlineData(-0.45f, -0.8f, 0.3f)]
    public void Rays_cast_together_each_meet_what_a_world_ray_alone_meets(float dx, float dy, float dz)
    {
        using PhysicsScene scene = TurnedYard();
        var near = new RayNeighbourhood();
        scene.World.Gather(near, Vector3.Zero, new Vector3(5f));
        var direction = new Vector3(dx, dy, dz);
        Span<Vector3> origins = stackalloc Vector3[4];
        var hits = new RaycastHit[4];
        Span<bool> found = stackalloc bool[4];
        int met = 0;
        for (float x = -3f; x <= 3f; x += 0.2f)
        {
            for (float z = -2.5f; z <= 2.5f; z += 0.8f)
            {
                for (int i = 0; i < 4; i++)
                {
                    origins[i] = new Vector3(x + (0.05f * i), 1.2f + (0.3f * i), z + (0.2f * i));
                }

                scene.World.Raycast(near, origins, direction, 2.5f, hits, found);
                for (int i = 0; i < 4; i++)
                {
                    bool expected = scene.World.Raycast(origins[i], direction, 2.5f, out RaycastHit w);
                    Assert.Equal(expected, found[i]);
                    Assert.Equal(w.Object?.Name, hits[i].Object?.Name);
                    Assert.Equal(w.Distance, hits[i].Distance);
                    Assert.Equal(w.Point, hits[i].Point);
                    Assert.Equal(w.Normal, hits[i].Normal);
                    met += found[i] ? 1 : 0;
                }
            }
        }

        // Most rays reach something: the ground at least.
        Assert.True(met > 300, $"only {met} rays met anything");
    }

    [Fact]
    public void A_gathering_leaves_out_the_ignored_body_triggers_masked_layers_and_what_lies_outside_its_box()
    {
        (PhysicsScene scene, RigidBody own) = Yard();
        using (scene)
        {
            scene.StaticBox("FarAway", new Vector3(50f, 0.5f, 50f), Vector3.One);
            scene.Steps(1);
            var near = new RayNeighbourhood();

            scene.World.Gather(near, new Vector3(0f, 1.5f, 0f), new Vector3(4f), AllButThree, own);

            // Ground, wall, drum and the other body.
            Assert.Equal(4, near.Count);
            Assert.Equal(scene.World.StepCount, near.GatheredAtStep);
        }
    }
}
