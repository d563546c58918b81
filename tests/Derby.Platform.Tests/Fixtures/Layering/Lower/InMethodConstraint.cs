using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only in the constraint on a method's type parameter.</summary>
public static class InMethodConstraint
{
    public static void Take<T>()
        where T : UpperPart
    {
    }
}
