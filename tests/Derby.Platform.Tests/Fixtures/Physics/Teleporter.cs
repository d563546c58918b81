using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.Physics;

/// <summary>Moves its object to <see cref="Target"/> at the start of the next physics step, once, when armed.</summary>
public sealed class Teleporter : Component
{
    public Vector3 Target { get; set; }

    public bool Armed { get; set; }

    protected internal override void OnPhysicsStep()
    {
        if (Armed)
        {
            Armed = false;
            Transform.Position = Target;
        }
    }
}
