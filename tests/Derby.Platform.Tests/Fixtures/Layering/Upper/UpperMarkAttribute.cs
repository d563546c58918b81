namespace Derby.Platform.Tests.Fixtures.Layering.Upper;

/// <summary>An attribute on the upper layer: the lower layer marks things with it and uses it no other way.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class UpperMarkAttribute : Attribute
{
}
