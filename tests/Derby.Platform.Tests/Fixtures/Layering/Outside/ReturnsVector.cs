using Jitter2.LinearMath;

namespace Derby.Platform.Tests.Fixtures.Layering.Outside;

/// <summary>Names a type of another assembly (the physics library) in a signature only.</summary>
public abstract class ReturnsVector
{
    public abstract JVector Give();
}
