using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Behaviour.Physics;

/// <summary>
/// A static collider with a centre offset (the arenas' ground box sits below its object) is placed
/// by moving its body, not by wrapping its shape: it must stand exactly where the offset puts it,
/// on a moved and turned object, and follow the object when that moves.
/// </summary>
public sealed class OffsetStaticColliderTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    public void A_ray_hits_a_static_box_where_its_centre_offset_puts_it_on_a_turned_object(float yawDegrees)
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject(scene.Engine, "Floor");
        o.Transform.Position = new Vector3(10f, 2f, 0f);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f));
        o.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 2f), Center = new Vector3(3f, -0.5f, 0f) });
        scene.Steps(1);

        // The box's centre in the world: the offset turned with the object.
        Vector3 centre = o.Transform.Position + Vector3.Transform(new Vector3(3f, -0.5f, 0f), o.Transform.Rotation);
        Assert.True(scene.World.Raycast(centre + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out RaycastHit hit));
        Assert.Same(o, hit.Object);
        Assert.Equal(centre.Y + 0.5f, hit.Point.Y, 0.001f);

        // Nothing where the object itself stands without the offset (3 units away along the box's turned x).
        Vector3 beyond = centre + Vector3.Transform(new Vector3(2.5f, 0f, 0f), o.Transform.Rotation);
        Assert.False(scene.World.Raycast(beyond + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));
    }

    [Fact]
    public void A_box_dropped_on_an_offset_static_box_rests_on_its_top_and_the_box_follows_its_object()
    {
        using var scene = new PhysicsScene();
        var floor = new SceneObject(scene.Engine, "Floor");
        floor.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f), Center = new Vector3(0f, -0.5f, 0f) });
        SceneObject crate = scene.DynamicBox("Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        scene.Steps(150);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);

        floor.Transform.Position = new Vector3(0f, -5f, 40f);
        scene.Steps(1);
        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 40f), -Vector3.UnitY, 30f, out RaycastHit hit));
        Assert.Equal(-5f, hit.Point.Y, 0.001f);
    }
}
