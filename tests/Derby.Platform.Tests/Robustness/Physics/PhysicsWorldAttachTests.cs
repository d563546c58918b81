/*
 * Checks that an engine has at most one PhysicsWorld: colliders use the attached one or cause one
 * to be made, and a second is refused until the first is disposed.
 */
namespace Derby.Platform.Tests.Robustness.Physics;

public sealed class PhysicsWorldAttachTests
{
    [Fact]
    public void Components_find_the_world_the_game_attached_and_create_one_when_none_was()
    {
        var host = new HeadlessHost();
        using var attached = new PhysicsWorld(host.Engine);
        host.Engine.Physics = attached;
        var box = new SceneObject(host.Engine, "Box");
        box.AddComponent<BoxCollider>();
        Assert.Same(attached, PhysicsWorld.For(host.Engine));
        host.Step(0.02);
        Assert.Equal(1, attached.BodyCount);

        var other = new HeadlessHost();
        var crate = new SceneObject(other.Engine, "Crate");
        crate.AddComponent<BoxCollider>();
        // Adding the collider is enough to create the world; no step has run yet.
        using var created = Assert.IsType<PhysicsWorld>(other.Engine.Physics);
    }

    [Fact]
    public void A_second_world_for_an_engine_that_has_one_is_refused_rather_than_losing_the_bodies()
    {
        var host = new HeadlessHost();
        using PhysicsWorld first = PhysicsWorld.For(host.Engine);

        Assert.Throws<InvalidOperationException>(() => new PhysicsWorld(host.Engine));

        first.Dispose();
        // Disposal detaches the world from its engine. The using statement disposes it again at
        // the end, so Dispose must tolerate a second call.
        Assert.Null(host.Engine.Physics);
    }
}
