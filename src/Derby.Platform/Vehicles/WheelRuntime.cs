/*
 * Carries one wheel's changeable values as a value type, so edits to a local copy are lost unless
 * stored back; Ground may be null.
 */
using System.Numerics;
using Derby.Platform.Physics;

namespace Derby.Platform.Vehicles;

/// <summary>A wheel's working state inside the vehicle controller.</summary>
internal struct WheelRuntime
{
    public Vector3 Mount;
    public bool IsFront;
    public bool IsDriven;
    public bool IsGrounded;
    public float SpringLength;
    public float Compression;
    public Vector3 ContactPoint;
    public Vector3 ContactNormal;
    public RigidBody? Ground;
    public float Load;
    public float Spin;
    public float Slip;
}
