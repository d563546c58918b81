namespace Derby.Platform.Tests.Fixtures.Services;

/// <summary>A service type of its own for every <typeparamref name="T"/>: nesting it gives as many service types as a test needs.</summary>
public sealed class NestedService<T>
    where T : class
{
}
