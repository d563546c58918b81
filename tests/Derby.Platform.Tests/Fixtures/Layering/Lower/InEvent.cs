using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer as the handler type of an event.</summary>
public sealed class InEvent
{
    public event Action<UpperPart>? Changed
    {
        add { }
        remove { }
    }
}
