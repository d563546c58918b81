namespace Derby.Platform.Tests.Fixtures.Layering.Upper;

/// <summary>An exception of the upper layer, which the lower layer only catches.</summary>
public sealed class UpperFailure : Exception
{
}
