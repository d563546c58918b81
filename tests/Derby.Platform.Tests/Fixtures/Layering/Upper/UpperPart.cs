namespace Derby.Platform.Tests.Fixtures.Layering.Upper;

/// <summary>A type on the upper layer of the layering fixture; the lower layer's types use it in different ways.</summary>
public class UpperPart
{
    public static int Made { get; private set; }

    public static void Count() => Made++;
}
