using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

/// <summary>The nearest surface a ray met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, RigidBody? body)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        Body = body;
    }

    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin along its direction.</summary>
    public float Distance { get; }

    public Collider? Collider { get; }

    /// <summary>The rigid body the collider belongs to; null for static geometry.</summary>
    public RigidBody? Body { get; }

    /// <summary>The object carrying the collider that was hit.</summary>
    public SceneObject? Object => Collider?.SceneObject;
}
