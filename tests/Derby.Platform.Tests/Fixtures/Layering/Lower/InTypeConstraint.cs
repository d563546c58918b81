using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only in the constraint on its type parameter.</summary>
public sealed class InTypeConstraint<T>
    where T : UpperPart
{
}
