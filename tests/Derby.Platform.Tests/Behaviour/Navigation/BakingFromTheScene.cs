/*
 * Builds a small scene, bakes a navigation grid from its colliders and probes single points to see
 * which objects became solid. Every object stands at a different place, so each probe answers for
 * one of them.
 */
using System.Numerics;

namespace Derby.Platform.Tests.Behaviour.Navigation;

public sealed class BakingFromTheScene
{
    /// <summary>
    /// Adds no rigid body, which is what makes the object static; without a rotation it stays
    /// axis-aligned.
    /// </summary>
    private static SceneObject Static(Engine engine, string name, Vector3 position, Collider collider, Quaternion? rotation = null)
    {
        var o = new SceneObject(engine, name, null);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent(collider);
        return o;
    }

    [Fact]
    public void Static_colliders_become_obstacles_while_ground_bodies_and_triggers_do_not()
    {
        var host = new HeadlessHost();
        Engine e = host.Engine;
        // Centre at -1 and height 2 put the top of the ground at y = 0, the height of the probes.
        Static(e, "Ground", new Vector3(0f, -1f, 0f), new BoxCollider { Size = new Vector3(40f, 2f, 40f) });
        Static(e, "Wall", new Vector3(0f, 1f, 5f), new BoxCollider { Size = new Vector3(10f, 2f, 1f) }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Static(e, "Pillar", new Vector3(-6f, 1.5f, -6f), new CylinderCollider { Radius = 1f, Height = 3f });
        Static(e, "Zone", new Vector3(6f, 1f, -6f), new BoxCollider { Size = new Vector3(3f, 2f, 3f), IsTrigger = true });
        SceneObject crate = Static(e, "Crate", new Vector3(6f, 1f, 6f), new BoxCollider { Size = new Vector3(3f, 2f, 3f) });
        // The collider is solid and stands at wall height, so the body alone keeps the crate out
        // of the bake.
        crate.AddComponent<RigidBody>();
        NavigationSurface surface = new SceneObject(e, "Navigation", null).AddComponent<NavigationSurface>();
        // The 20 is the reach from the centre, not the full width: the probe at 12, 12 must lie
        // inside.
        surface.Settings = NavigationBakeSettings.Square(20f, 0.5f);
        host.Step(0);

        NavigationGrid grid = surface.BakeFromScene();

        // The wall was turned a quarter: it now runs along z through x = 0.
        Assert.False(grid.IsWalkable(new Vector3(0.1f, 0f, 8f), 0f));
        // Unturned, the wall would span x from -5 to 5 at z = 5 and cover this point.
        Assert.True(grid.IsWalkable(new Vector3(3f, 0f, 5f), 0f));
        Assert.False(grid.IsWalkable(new Vector3(-6f, 0f, -6f), 0f));
        Assert.True(grid.IsWalkable(new Vector3(6f, 0f, -6f), 0f), "a trigger is no obstacle");
        Assert.True(grid.IsWalkable(new Vector3(6f, 0f, 6f), 0f), "a moving body is no obstacle");
        Assert.True(grid.IsWalkable(new Vector3(12f, 0f, 12f), 0f), "the ground is walked on");
    }
}
