using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>
/// Uses the upper layer in a call through a function pointer (a calli): the method's body names it
/// only in the call's own signature, the field's type names it for the field.
/// </summary>
public static unsafe class InIndirectCall
{
    public static delegate*<UpperPart?> Target;

    public static void Call() => Target();
}
