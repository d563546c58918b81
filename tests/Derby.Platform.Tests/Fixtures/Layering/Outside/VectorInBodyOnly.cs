using Jitter2.LinearMath;

namespace Derby.Platform.Tests.Fixtures.Layering.Outside;

/// <summary>Names a type of another assembly (the physics library) only inside a method body.</summary>
public static class VectorInBodyOnly
{
    public static bool IsVector(object something) => something is JVector;
}
