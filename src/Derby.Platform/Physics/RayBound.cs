using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>
/// What a ray must meet before a gathered shape is cast against exactly: the box of a static
/// shape, or for a moving one the sphere round its body's centre that holds it in any pose.
/// </summary>
internal readonly struct RayBound
{
    public RayBound(in JBoundingBox box)
    {
        Box = box;
        Reach = -1f;
    }

    public RayBound(float reach)
    {
        Box = default;
        Reach = reach;
    }

    public JBoundingBox Box { get; }

    /// <summary>The sphere's radius about the body's centre; negative for a static shape's box.</summary>
    public float Reach { get; }
}
