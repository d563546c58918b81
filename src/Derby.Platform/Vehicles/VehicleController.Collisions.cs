using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Routines;

namespace Derby.Platform.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>How long a collision keeps the vehicle's collision handling busy.</summary>
    public const float CollisionBusySeconds = 1.0f;

    private readonly List<Vector3[]> _restVertices = new();
    private readonly List<Mesh> _ownMeshes = new();
    private double _busyUntil;
    private Random? _random;

    /// <summary>Seed of the roughness of this vehicle's dents; set before the first dent for repeatable dents.</summary>
    public int DamageSeed { get; set; } = 1;

    protected internal override void OnCollisionBegin(in CollisionEvent collision)
    {
        // 1: one collision at a time; every event that passes sets the flag, cleared a second later.
        if (CollisionBusy)
        {
            return;
        }

        CollisionBusy = true;
        _busyUntil = Routine.DueTime(Time.PhysicsTime, CollisionBusySeconds);

        // 2: crash particles where the bodies first touched.
        if (collision.ContactCount == 0)
        {
            return;
        }

        PlayCrashParticles(collision.GetContact(0).Point);

        // 3: too soft to count.
        if (collision.RelativeVelocity.Length() < MinimumCollisionForce)
        {
            return;
        }

        // 4
        if (CrashSound is { Clip: not null } sound)
        {
            sound.Play();
        }

        // 5
        if (!BodyDamage)
        {
            return;
        }

        // 6: the game's ramming rule.
        CollisionRule?.OnVehicleCollision(this, in collision);

        // 7: this vehicle's own dents.
        DeformBody(in collision);
    }

    /// <summary>
    /// The busy flag's timer, checked every frame and physics step (no allocation per collision). It
    /// runs on the physics steps' clock, which collisions come on: the gate lasts 50 steps of 0.02 s
    /// at any frame rate. Measured in frames, its end moved by up to a frame either way.
    /// </summary>
    private void ClearCollisionBusyWhenDue()
    {
        if (CollisionBusy && Time.PhysicsTime >= _busyUntil)
        {
            CollisionBusy = false;
        }
    }

    private void PlayCrashParticles(Vector3 point)
    {
        if (CrashParticles is not { IsDestroyed: false } particles)
        {
            return;
        }

        particles.Transform.Position = point;

        // Re-activating restarts the effect.
        particles.SetActive(false);
        particles.SetActive(true);
    }

    private void DeformBody(in CollisionEvent collision)
    {
        // The dents are only ever seen: with no frame drawn (the headless runs) nothing reads them.
        // The roughness sequence is this vehicle's own, so skipping it changes no other dent.
        if (DeformableBodyMeshes.Count == 0 || !Engine.DrawsFrames)
        {
            return;
        }

        if (!DentKernel.TryGetImpact(in collision, Transform, MinimumCollisionForce, DamageMultiplier, out Vector3 localVector, out float impact))
        {
            return;
        }

        PrepareBodyMeshes();
        _random ??= new Random(DamageSeed);
        for (int i = 0; i < DeformableBodyMeshes.Count; i++)
        {
            MeshRenderer renderer = DeformableBodyMeshes[i];
            if (renderer.Mesh is { } mesh && i < _restVertices.Count && ReferenceEquals(_ownMeshes[i], mesh))
            {
                DentKernel.DeformMesh(mesh, _restVertices[i], in collision, renderer.Transform, localVector, impact, DamageRadius, RandomizeVertices, MaximumDamage, DamageRotation, _random);
            }
        }
    }

    /// <summary>Gives every deformable renderer its own copy of its mesh and keeps the undamaged vertices.</summary>
    private void PrepareBodyMeshes()
    {
        for (int i = 0; i < DeformableBodyMeshes.Count; i++)
        {
            MeshRenderer renderer = DeformableBodyMeshes[i];
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            if (i < _ownMeshes.Count && ReferenceEquals(_ownMeshes[i], mesh))
            {
                continue;
            }

            Mesh own = mesh.Clone(mesh.Name + " (dented)");
            renderer.Mesh = own;
            Vector3[] rest = (Vector3[])own.Vertices.Clone();
            if (i < _ownMeshes.Count)
            {
                _ownMeshes[i] = own;
                _restVertices[i] = rest;
            }
            else
            {
                _ownMeshes.Add(own);
                _restVertices.Add(rest);
            }
        }
    }
}
