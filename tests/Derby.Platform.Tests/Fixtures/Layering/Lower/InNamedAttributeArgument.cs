using System.Diagnostics;
using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only as a generic argument of a typeof in an attribute's named argument.</summary>
[DebuggerDisplay("parts", Target = typeof(List<UpperPart[]>))]
public sealed class InNamedAttributeArgument
{
}
