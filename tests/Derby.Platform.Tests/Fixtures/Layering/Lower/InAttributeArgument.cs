using System.Diagnostics;
using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only as a typeof argument of an attribute from the runtime.</summary>
[DebuggerTypeProxy(typeof(UpperPart))]
public sealed class InAttributeArgument
{
}
