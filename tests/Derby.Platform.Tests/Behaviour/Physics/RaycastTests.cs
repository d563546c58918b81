/*
 * Checks ray queries against small scenes whose hit distances can be worked out by hand. Each test
 * builds its own PhysicsScene, places colliders in it, casts through World.Raycast and compares
 * the hit with the expected object or distance. Boxes are centred on their position, so the near
 * face of a unit box lies half a unit before its centre.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Behaviour.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void A_ray_reports_the_nearest_collider_with_point_normal_distance_and_body()
    {
        using var scene = new PhysicsScene();
        // Lowers the ground so the ray, which runs along y = 0, stays clear of it.
        scene.Ground().Transform.Position = new Vector3(0f, -1f, 0f);
        SceneObject near = scene.DynamicBox("Near", new Vector3(0f, 0f, 5f), Vector3.One, gravity: false);
        scene.StaticBox("Far", new Vector3(0f, 0f, 10f), Vector3.One);

        // The direction has length 2, yet the distance is expected in world units, so the query
        // must not scale its result by the direction's length.
        Assert.True(scene.World.Raycast(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 2f), 50f, out RaycastHit hit));

        Assert.Same(near, hit.Object);
        Assert.Same(near.GetComponent<RigidBody>(), hit.Body);
        // The box is centred at z = 5 with half a unit on each side: 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 0.001f);
    }

    [Fact]
    public void A_ray_passes_the_ignored_body_triggers_and_masked_layers_and_stops_at_its_length()
    {
        using var scene = new PhysicsScene();
        SceneObject own = scene.DynamicBox("Own", new Vector3(0f, 0f, 2f), Vector3.One, gravity: false);
        scene.StaticBox("Zone", new Vector3(0f, 0f, 4f), Vector3.One, trigger: true);
        SceneObject hidden = scene.StaticBox("Hidden", new Vector3(0f, 0f, 6f), Vector3.One);
        hidden.Layer = 3;
        SceneObject wall = scene.StaticBox("Wall", new Vector3(0f, 0f, 8f), Vector3.One);
        var ownBody = own.GetComponent<RigidBody>();
        // Layer n is bit n of the mask, so clearing bit 3 hides the box put on layer 3 above.
        int allButThree = PhysicsWorld.AllLayers & ~(1 << 3);

        // Three boxes stand before the wall and each is passed for its own reason: Own is the
        // ignored body, Zone is a trigger, and Hidden is on the masked layer.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, out RaycastHit hit, allButThree, ownBody));
        Assert.Same(wall, hit.Object);

        // With triggers included, the zone at z = 4 becomes the nearest box that is neither
        // ignored nor masked.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, out hit, allButThree, ownBody, hitTriggers: true));
        Assert.Equal("Zone", hit.Object!.Name);

        // The wall's near face is at 7.5, so a ray of length 7 ends just short of it.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 7f, out _, allButThree, ownBody));
    }

    [Theory]
    [InlineData(ColliderAxis.X, 1.5f)]
    [InlineData(ColliderAxis.Z, 0.5f)]
    public void Cylinders_lie_along_their_axis(ColliderAxis axis, float expectedTop)
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject(scene.Engine, "Cylinder");
        // The height of 4 runs along the chosen axis, reaching 2 units each way from the origin,
        // while the other two directions reach only the radius of 0.5.
        o.AddComponent(new CylinderCollider { Radius = 0.5f, Height = 4f, Direction = axis });

        // A ray down at x = 1.5 meets a cylinder along X at its top (y 0.5) and misses one along Z.
        bool found = scene.World.Raycast(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY, 10f, out RaycastHit hit);
        if (axis == ColliderAxis.X)
        {
            Assert.True(found);
            Assert.Equal(5f - 0.5f, hit.Distance, 0.01f);
        }
        else
        {
            Assert.False(found);
            // Shows that the miss came from the axis and not from an absent collider: z = 0.5 + 1
            // = 1.5 is within the 2 units the cylinder reaches along Z.
            Assert.True(scene.World.Raycast(new Vector3(0f, 5f, expectedTop + 1f), -Vector3.UnitY, 10f));
        }
    }

    [Fact]
    public void A_convex_collider_keeps_its_points_where_they_were_given()
    {
        using var scene = new PhysicsScene();
        var ramp = new SceneObject(scene.Engine, "Ramp");
        ramp.Transform.Position = new Vector3(10f, 0f, 0f);
        ramp.AddComponent(new ConvexCollider
        {
            Points = [new(0f, 0f, 0f), new(2f, 0f, 0f), new(0f, 0f, 4f), new(2f, 0f, 4f), new(0f, 1f, 4f), new(2f, 1f, 4f)],
        });

        // World x = 11 is x = 1 in the ramp's own space. The slope climbs from 0 to 1 over 4 units
        // of z, so at z = 3 its height is 0.75.
        Assert.True(scene.World.Raycast(new Vector3(11f, 5f, 3f), -Vector3.UnitY, 10f, out RaycastHit hit));
        Assert.Equal(5f - 0.75f, hit.Distance, 0.01f);
        // The hull starts at x = 10. Had its points been recentred in x it would span 9 to 11, and
        // this ray would pass over it.
        Assert.False(scene.World.Raycast(new Vector3(9.5f, 5f, 3f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_rotated_and_scaled_box_is_hit_where_it_stands()
    {
        using var scene = new PhysicsScene();
        var wall = new SceneObject(scene.Engine, "Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        wall.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // The collider is a unit cube, so its length comes from the transform's scale alone.
        // Without the quarter turn the near face would be at 9.5 instead of 8.
        wall.AddComponent(new BoxCollider { Size = Vector3.One });

        // Turned a quarter about Y, its 4 m length runs along Z: the near face is at z = 8.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, out RaycastHit hit));
        Assert.Equal(8f, hit.Distance, 0.01f);
    }
}
