using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only as a generic argument of a field's type.</summary>
public sealed class InGenericArgument
{
    private readonly List<UpperPart> _parts = [];

    public int Count => _parts.Count;
}
