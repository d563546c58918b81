using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only inside a method body: a construction and a type test, nothing in a signature.</summary>
public static class InBodyOnly
{
    public static bool Make(object something)
    {
        object made = new UpperPart();
        return something is UpperPart || made.GetHashCode() == 0;
    }
}
