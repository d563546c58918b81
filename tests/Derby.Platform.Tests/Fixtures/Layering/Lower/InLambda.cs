using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only from a lambda, which the compiler moves into a nested class.</summary>
public static class InLambda
{
    public static Action Counter() => static () => UpperPart.Count();
}
