using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>
/// The colliders around a body, gathered once per physics step and then cast against many
/// times: a vehicle's wheels ask it for their rays at every inner step instead of the whole world.
/// Made once per owner and reused; nothing in it is allocated per step.
/// </summary>
public sealed class RayNeighbourhood
{
    internal List<RigidBodyShape> Shapes { get; } = new(32);

    /// <summary>Beside each of <see cref="Shapes"/>, its box in its body's frame, which a ray tries before the exact cast.</summary>
    internal List<JBoundingBox> Boxes { get; } = new(32);

    /// <summary>Beside each of <see cref="Shapes"/>, whether it is a plain box, cast directly without the test of its box.</summary>
    internal List<bool> PlainBoxes { get; } = new(32);

    /// <summary>Beside each of <see cref="Shapes"/>, a plain box's half size (zero for other shapes).</summary>
    internal List<JVector> HalfSizes { get; } = new(32);

    /// <summary>The physics step it was gathered in, or -1 before the first gathering.</summary>
    public int GatheredAtStep { get; internal set; } = -1;

    /// <summary>Colliders gathered, after the layer, trigger and ignored-body filters.</summary>
    public int Count => Shapes.Count;
}
