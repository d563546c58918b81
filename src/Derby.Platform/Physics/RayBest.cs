using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>One ray's nearest hit so far in a cast of several: how far, the gathered shape it met (-1: none yet) and its normal in that shape's body's frame.</summary>
internal struct RayBest
{
    public float Lambda;
    public int Shape;
    public JVector Normal;
}
