/*
 * Sets up a headless engine with its physics world, then lets a test add objects and advance time
 * by hand. The box and sphere helpers place an object first, then give it a collider; only the
 * dynamic ones also add a rigid body. Nothing moves until the step methods run frames on the host,
 * and disposing the scene disposes the world.
 */
using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.Physics;

/// <summary>A headless engine with a physics world and helpers to put simple bodies in it.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
        World = PhysicsWorld.For(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PhysicsWorld World { get; }

    public SceneObject Ground(float size = 200f)
    {
        var ground = new SceneObject(Engine, "Ground");
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0 and heights can be
        // read as distance above ground.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
        return ground;
    }

    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(Engine, name);
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public SceneObject DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = true)
    {
        var o = new SceneObject(Engine, name);
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent(new RigidBody { Mass = mass, UseGravity = gravity });
        return o;
    }

    public SceneObject DynamicSphere(string name, Vector3 position, float radius, float mass = 1f, bool gravity = true)
    {
        var o = new SceneObject(Engine, name);
        o.Transform.Position = position;
        o.AddComponent(new SphereCollider { Radius = radius });
        o.AddComponent(new RigidBody { Mass = mass, UseGravity = gravity });
        return o;
    }

    /// <summary>Runs physics steps of 0.02 s, one frame each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step(0.02);
        }
    }

    /// <summary>
    /// Rounds to the nearest whole step, so 0.5 s gives 25; a bare cast would lose a step when the
    /// division lands just under a whole number.
    /// </summary>
    public void RunFor(double seconds) => Steps((int)Math.Round(seconds / 0.02));

    public void Dispose() => World.Dispose();
}
