using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scripts;

internal sealed partial class EnemyDamage
{
    protected override void OnCollisionBegin(in CollisionEvent collision)
    {
        // A dent is only ever seen: with no frame drawn (the headless runs) there is none to make.
        if (!useDamage || !Engine.DrawsFrames)
        {
            return;
        }

        // No contact points, too soft, or a hit straight along the up axis: no dent.
        if (!DentKernel.TryGetImpact(in collision, Transform, minimumCollisionForce, damageMultiplier, out Vector3 impact, out float c))
        {
            return;
        }

        sleep = false;
        localVector = impact;
        if (_preparationDeferred)
        {
            _preparationDeferred = false;
            DamageInit();
        }

        if (!HasRestShapes())
        {
            LoadOriginalMeshData();
        }

        for (int i = 0; i < deformableMeshFilters.Count; i++)
        {
            MeshRenderer holder = deformableMeshFilters[i];
            if (holder.Mesh is { } mesh)
            {
                DeformMesh(mesh, originalMeshData![i].meshVerts, in collision, c, holder.Transform, rot);
            }
        }
    }

    /// <summary>Dents one mesh for every contact point of one collision, around its rest shape.</summary>
    public void DeformMesh(Mesh mesh, Vector3[] originalMesh, in CollisionEvent collision, float cos, Transform meshTransform, Quaternion rotation) =>
        DentKernel.DeformMesh(mesh, originalMesh, in collision, meshTransform, localVector, cos, damageRadius, randomizeVertices, maximumDamage, rotation, _random);

    /// <summary>
    /// The per-frame step: while a repair is asked for, every vertex moves towards its rest
    /// position by twice the frame time of the remaining distance, until all are close enough.
    /// </summary>
    public void Damage()
    {
        if (sleep || !repairNow)
        {
            return;
        }

        sleep = true;
        float rate = 2f * Time.DeltaTime;
        float limit = minimumVertDistanceForDamagedMesh;
        for (int i = 0; i < deformableMeshFilters.Count; i++)
        {
            if (deformableMeshFilters[i].Mesh is not { } mesh)
            {
                continue;
            }

            if (!HasRestShapes())
            {
                LoadOriginalMeshData();
            }

            Vector3[] vertices = mesh.Vertices;
            Vector3[] rest = originalMeshData![i].meshVerts;
            for (int j = 0; j < vertices.Length; j++)
            {
                Vector3 o = rest[j];
                Vector3 x = vertices[j];
                x += (o - x) * rate;
                vertices[j] = x;
                if (Vector3.Distance(o, x) >= limit)
                {
                    sleep = false;
                }
            }

            mesh.MarkVerticesChanged();
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }

        if (sleep)
        {
            repairNow = false;
        }
    }

    /// <summary>Whether a rest shape is kept for every dentable mesh.</summary>
    private bool HasRestShapes() => originalMeshData is { } data && data.Count >= deformableMeshFilters.Count;
}
