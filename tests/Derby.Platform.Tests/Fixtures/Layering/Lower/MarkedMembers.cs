using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only through attributes, one on each kind of member.</summary>
public sealed class MarkedMembers
{
    [UpperMark]
    public int Field;

    [UpperMark]
    public int Property { get; set; }

    [UpperMark]
    public event Action? Happened
    {
        add { }
        remove { }
    }

    [UpperMark]
    public static void Method()
    {
    }

    public static void WithParameter([UpperMark] int value) => _ = value;

    [return: UpperMark]
    public static int WithReturn() => 0;

    public static void WithTypeParameter<[UpperMark] T>()
    {
    }
}
