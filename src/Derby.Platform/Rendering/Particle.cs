using System.Numerics;

namespace Derby.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Size multiplier picked at birth (0.5..1.5 of the system's sizes).</summary>
    public float SizeScale;

    /// <summary>Spin of the sprite in degrees.</summary>
    public float Rotation;

    /// <summary>How far through its life the particle is, 0..1.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
