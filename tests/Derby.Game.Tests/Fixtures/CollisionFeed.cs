using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// Hands a made-up collision to an object's components the way the physics world delivers one
/// (started, active and enabled components only), for tests that need an exact impact speed,
/// normal or contact point. Everything else about the vehicles is real.
/// </summary>
internal static class CollisionFeed
{
    /// <summary>A collision start on <paramref name="target"/> with <paramref name="other"/>, relative velocity and contact points as given.</summary>
    public static void Begin(SceneObject target, SceneObject other, Vector3 relativeVelocity, params ContactPoint[] contacts)
    {
        var e = Make(other, relativeVelocity, contacts);
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                c.OnCollisionBegin(in e);
            }
        }
    }

    /// <summary>The end of a contact of <paramref name="target"/> with <paramref name="other"/>, to the same components.</summary>
    public static void End(SceneObject target, SceneObject other)
    {
        var e = Make(other, Vector3.Zero);
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                c.OnCollisionEnd(in e);
            }
        }
    }

    /// <summary>The collision both sides of a contact get: <paramref name="a"/> sees <paramref name="relativeVelocity"/>, <paramref name="b"/> its opposite.</summary>
    public static void BeginBoth(SceneObject a, SceneObject b, Vector3 relativeVelocity, Vector3 point, Vector3 normalTowardsA)
    {
        Begin(a, b, relativeVelocity, new ContactPoint(point, normalTowardsA));
        Begin(b, a, -relativeVelocity, new ContactPoint(point, -normalTowardsA));
    }

    public static CollisionEvent Make(SceneObject other, Vector3 relativeVelocity, params ContactPoint[] contacts)
    {
        ContactPoint At(int i) => i < contacts.Length ? contacts[i] : default;
        return new CollisionEvent(other, relativeVelocity, contacts.Length, At(0), At(1), At(2), At(3))
        {
            OtherBody = other.GetComponent<RigidBody>(),
        };
    }
}
