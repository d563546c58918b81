using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only in a function pointer type in a signature.</summary>
public static unsafe class InFunctionPointer
{
    public static bool Has(delegate*<UpperPart, void> target) => target != null;
}
