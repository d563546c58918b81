using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.Vehicles;

/// <summary>
/// Dents shared by the opponents' body deformation and the vehicles' own body damage: from one
/// collision, how hard and in which direction the body is hit (<see cref="TryGetImpact"/>), and
/// the vertex work on one mesh (<see cref="DeformMesh"/>). Nothing is allocated per call.
/// </summary>
public static class DentKernel
{
    /// <summary>Below this length the impact direction counts as none.</summary>
    public const float DirectionEpsilon = 0.00001f;

    /// <summary>
    /// The impact of a collision on a vehicle. False, and nothing to dent, when the collision has
    /// no contact points, is softer than <paramref name="minimumCollisionForce"/>, or once the part
    /// of it that is not straight up or down, weighed by how square it meets the contact, is.
    /// Otherwise <paramref name="localVector"/> is that part in the vehicle's frame scaled by
    /// <paramref name="damageMultiplier"/> / 50, and <paramref name="impactFactor"/> is c: 1 for a hit
    /// along the contact normal, near 0 for a glancing one.
    /// The impact velocity is the other body's velocity relative to this one (the opposite of
    /// <see cref="CollisionEvent.RelativeVelocity"/>), so the dents go inward.
    /// </summary>
    public static bool TryGetImpact(in CollisionEvent collision, Transform vehicle, float minimumCollisionForce, float damageMultiplier, out Vector3 localVector, out float impactFactor)
    {
        localVector = Vector3.Zero;
        impactFactor = 0f;
        if (collision.ContactCount == 0)
        {
            return false;
        }

        Vector3 v = -collision.RelativeVelocity;
        if (v.Length() < minimumCollisionForce)
        {
            return false;
        }

        Vector3 u = vehicle.Up;
        Vector3 n = collision.GetContact(0).Normal;
        Vector3 w = v * (1f - MathF.Abs(Vector3.Dot(u, n)));
        float length = w.Length();
        Vector3 direction = length > DirectionEpsilon ? w / length : Vector3.Zero;
        float c = MathF.Abs(Vector3.Dot(n, direction));
        if (length * c < minimumCollisionForce)
        {
            return false;
        }

        localVector = vehicle.InverseTransformDirection(w) * (damageMultiplier / 50f);
        impactFactor = c;
        return true;
    }

    /// <summary>
    /// Dents one mesh for every contact point of a collision, in order. Each vertex closer than
    /// <paramref name="damageRadius"/> to a contact point (both in the mesh's frame) moves by
    /// <paramref name="localVector"/> × (radius − d) / radius × <paramref name="impactFactor"/>, plus a
    /// fresh random unit vector × <paramref name="randomizeVertices"/> / 500, turned by <paramref name="rot"/>;
    /// with <paramref name="maximumDamage"/> above 0 it is then kept within that distance of its
    /// rest position. The mesh's vertices change in place and its bounds are recomputed; its
    /// normals are not.
    /// </summary>
    public static void DeformMesh(Mesh mesh, Vector3[] rest, in CollisionEvent collision, Transform meshTransform, Vector3 localVector, float impactFactor, float damageRadius, float randomizeVertices, float maximumDamage, Quaternion rot, Random random)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(rest);
        ArgumentNullException.ThrowIfNull(meshTransform);
        ArgumentNullException.ThrowIfNull(random);
        Vector3[] vertices = mesh.Vertices;
        if (rest.Length != vertices.Length)
        {
            throw new ArgumentException("The rest positions must match the mesh's vertices one for one.", nameof(rest));
        }

        Matrix4x4 toMesh = meshTransform.WorldToLocal;
        float roughness = randomizeVertices / 500f;
        float radius2 = damageRadius * damageRadius;
        bool turned = rot != Quaternion.Identity;
        for (int k = 0; k < collision.ContactCount; k++)
        {
            Vector3 p = Vector3.Transform(collision.GetContact(k).Point, toMesh);

            for (int j = 0; j < vertices.Length; j++)
            {
                Vector3 x = vertices[j];
                float d2 = Vector3.DistanceSquared(p, x);
                if (!(d2 < radius2))
                {
                    continue;
                }

                float d = MathF.Sqrt(d2);
                Vector3 displacement = (localVector * ((damageRadius - d) / damageRadius) * impactFactor) + (RandomUnitVector(random) * roughness);
                x += turned ? Vector3.Transform(displacement, rot) : displacement;
                if (maximumDamage > 0f)
                {
                    Vector3 o = rest[j];
                    Vector3 offset = x - o;
                    float distance = offset.Length();
                    if (distance > maximumDamage)
                    {
                        Vector3 direction = distance > DirectionEpsilon ? offset / distance : Vector3.Zero;
                        x = o + (direction * maximumDamage);
                    }
                }

                vertices[j] = x;
            }
        }

        mesh.MarkVerticesChanged();
        mesh.RecalculateBounds();
    }

    /// <summary>A direction picked evenly over the sphere.</summary>
    public static Vector3 RandomUnitVector(Random random)
    {
        float z = (random.NextSingle() * 2f) - 1f;
        (float sin, float cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * cos, r * sin, z);
    }
}
