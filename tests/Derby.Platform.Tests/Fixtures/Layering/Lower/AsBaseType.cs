using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer as its base type only.</summary>
public sealed class AsBaseType : UpperPart
{
}
