using System.Runtime.CompilerServices;

namespace Derby.Platform.Physics;

/// <summary>The <see cref="RayBest"/> of each ray of a cast of several, on the stack.</summary>
[InlineArray(PhysicsWorld.MaxRaysAtOnce)]
internal struct RayBests
{
    private RayBest _first;
}
