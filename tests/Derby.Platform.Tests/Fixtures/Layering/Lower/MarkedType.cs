using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only through an attribute on the type.</summary>
[UpperMark]
public sealed class MarkedType
{
}
