using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.Scripts;

/// <summary>
/// Dents an opponent's body where it is hit: vertices of the body meshes near each contact point
/// move inward along the impact, a little roughened, never farther than <see cref="maximumDamage"/>
/// from where they started. Purely cosmetic; health is <see cref="HealthScript"/>'s business.
/// Each opponent dents its own copies of its meshes, so the shared artwork and the other
/// vehicles never change. Setting <see cref="repairNow"/> pulls the body back into shape.
/// </summary>
internal sealed partial class EnemyDamage : Component
{
    /// <summary>Objects with this tag (the floating health bar) are never dented.</summary>
    public const string UndentableTag = "Health";

    /// <summary>Master switch: without it nothing is prepared, dented or repaired.</summary>
    public bool useDamage;

    /// <summary>The meshes to dent; collected from the vehicle when empty at preparation.</summary>
    public List<MeshRenderer> deformableMeshFilters = new();

    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;

    /// <summary>A repair is done once every vertex is closer than this to its rest position.</summary>
    public float minimumVertDistanceForDamagedMesh = 0.002f;

    /// <summary>Impacts slower than this (m/s) leave no dent.</summary>
    public float minimumCollisionForce = 5.0f;

    /// <summary>The latest impact, in the vehicle's frame, already scaled by the multiplier.</summary>
    public Vector3 localVector;

    public float damageMultiplier = 1.0f;

    /// <summary>Vertices closer than this to a contact point move.</summary>
    public float damageRadius = 0.5f;

    /// <summary>Strength of the random roughness of a dent.</summary>
    public float randomizeVertices = 1.0f;

    /// <summary>Largest distance of a vertex from its rest position; 0 or less means no limit.</summary>
    public float maximumDamage = 0.5f;

    /// <summary>Turn applied to every vertex displacement.</summary>
    public Quaternion rot = Quaternion.Identity;

    /// <summary>The rest vertices of each mesh of <see cref="deformableMeshFilters"/>, same order.</summary>
    public List<originalMeshVerts>? originalMeshData;

    /// <summary>Set while no repair is going on.</summary>
    public bool sleep = true;

    /// <summary>Asks for the body to be pulled back into shape.</summary>
    public bool repairNow;

    private Random _random = new(1);

    /// <summary>Set when the object started with no frame drawn: the meshes are prepared at the first dent instead.</summary>
    private bool _preparationDeferred;

    /// <summary>Seed of the dents' roughness; setting it starts the sequence over, for repeatable dents.</summary>
    public int RoughnessSeed
    {
        set => _random = new Random(value);
    }

    protected override void OnStarted()
    {
        // Copies of the meshes are only ever seen dented: with no frame drawn (the headless runs)
        // they wait for the first dent, which only a drawn frame makes.
        if (useDamage && !Engine.DrawsFrames)
        {
            _preparationDeferred = true;
        }
        else if (useDamage)
        {
            DamageInit();
        }
    }

    protected override void OnFrame()
    {
        if (useDamage)
        {
            Damage();
        }
    }

    /// <summary>Collects the body meshes when none are given, gives each its own copy and keeps the undamaged shape.</summary>
    public void DamageInit()
    {
        if (deformableMeshFilters.Count == 0)
        {
            CollectBodyMeshes();
        }

        for (int i = 0; i < deformableMeshFilters.Count; i++)
        {
            MeshRenderer holder = deformableMeshFilters[i];
            if (holder.Mesh is { } shared)
            {
                holder.Mesh = shared.Clone(shared.Name + " (" + SceneObject.Name + ")");
            }
        }

        LoadOriginalMeshData();
    }

    /// <summary>Snapshots the current vertices of every dentable mesh as its rest shape.</summary>
    public void LoadOriginalMeshData()
    {
        var data = new List<originalMeshVerts>(deformableMeshFilters.Count);
        for (int i = 0; i < deformableMeshFilters.Count; i++)
        {
            Mesh? mesh = deformableMeshFilters[i].Mesh;
            data.Add(new originalMeshVerts { meshVerts = mesh is null ? [] : (Vector3[])mesh.Vertices.Clone() });
        }

        originalMeshData = data;
    }

    private void CollectBodyMeshes()
    {
        var found = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            MeshRenderer holder = found[i];
            if (IsWheel(holder.Transform) || holder.SceneObject.Tag == UndentableTag)
            {
                continue;
            }

            deformableMeshFilters.Add(holder);
        }
    }

    private bool IsWheel(Transform t) =>
        IsAtOrBeneath(t, FrontLeftWheelTransform)
        || IsAtOrBeneath(t, FrontRightWheelTransform)
        || IsAtOrBeneath(t, RearLeftWheelTransform)
        || IsAtOrBeneath(t, RearRightWheelTransform);

    private static bool IsAtOrBeneath(Transform t, Transform? wheel)
    {
        if (wheel is null)
        {
            return false;
        }

        for (SceneObject? o = t.SceneObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, wheel.SceneObject))
            {
                return true;
            }
        }

        return false;
    }
}
