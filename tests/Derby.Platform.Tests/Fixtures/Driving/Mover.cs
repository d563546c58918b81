using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.Driving;

/// <summary>Moves its object along its forward axis at a set speed, turning at a set rate (no physics).</summary>
public sealed class Mover : Component
{
    public float Speed { get; set; }

    /// <summary>Degrees per second, positive to the right.</summary>
    public float TurnRate { get; set; }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnRate * dt * (MathF.PI / 180f)) * Transform.Rotation;
        Transform.Position += Transform.Forward * (Speed * dt);
    }
}
