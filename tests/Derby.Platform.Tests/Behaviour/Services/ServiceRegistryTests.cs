/*
 * Checks that a ServiceRegistry stores services per instance and by exact type, and that it has no
 * small limit on their number. NestedService is generic, so nesting it in itself gives as many
 * distinct service types as a test needs.
 */
using Derby.Platform.Tests.Fixtures.Services;

namespace Derby.Platform.Tests.Behaviour.Services;

public sealed class ServiceRegistryTests
{
    [Fact]
    public void Each_registry_keeps_its_own_services_by_exact_type_until_one_is_taken_out()
    {
        var first = new ServiceRegistry();
        var second = new ServiceRegistry();
        // Two closed forms of one generic class count as different service types, so neither may
        // answer for the other.
        var text = new NestedService<string>();
        var other = new NestedService<object>();

        first.Set(text);
        second.Set(other);

        Assert.Same(text, first.Get<NestedService<string>>());
        Assert.Null(first.Get<NestedService<object>>());
        Assert.Same(other, second.Get<NestedService<object>>());
        Assert.Null(second.Get<NestedService<string>>());

        first.Remove<NestedService<string>>();
        Assert.Null(first.Get<NestedService<string>>());
        Assert.Same(other, second.Get<NestedService<object>>());
    }

    [Fact]
    public void A_registry_holds_as_many_service_types_as_are_set()
    {
        var registry = new ServiceRegistry();
        var kept = new List<object>();
        // A count of 100 sets 101 services, as the call that reaches zero still adds one.
        SetNested<string>(registry, kept, 100);

        Assert.Same(kept[0], registry.Get<NestedService<string>>());
        Assert.Same(kept[1], registry.Get<NestedService<NestedService<string>>>());
        Assert.Equal(kept[^1], LastNested<string>(registry, 100));
    }

    /// <summary>
    /// Each call wraps the type argument once more, so the types run NestedService&lt;string&gt;,
    /// NestedService&lt;NestedService&lt;string&gt;&gt; and so on. Entries join the list before the
    /// recursion, which keeps it in order of depth.
    /// </summary>
    private static void SetNested<T>(ServiceRegistry registry, List<object> kept, int left)
        where T : class
    {
        var service = new NestedService<T>();
        registry.Set(service);
        kept.Add(service);
        if (left > 0)
        {
            SetNested<NestedService<T>>(registry, kept, left - 1);
        }
    }

    /// <summary>
    /// Repeats the same nesting to reach a type too deep to write out. It must start from the same
    /// type and count as SetNested, or it asks for a different service.
    /// </summary>
    private static object? LastNested<T>(ServiceRegistry registry, int left)
        where T : class =>
        left > 0 ? LastNested<NestedService<T>>(registry, left - 1) : registry.Get<NestedService<T>>();
}
