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
