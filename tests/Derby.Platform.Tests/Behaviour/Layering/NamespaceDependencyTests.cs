/*
 * Reads the test assembly's own compiled file once, then checks which fixture namespaces are found
 * using which, and how a stack of layers judges those uses. The fixture is one-sided: Lower uses
 * Upper and nothing goes the other way. The same dependency set therefore passes or fails
 * depending on the layer order it is held against.
 */
namespace Derby.Platform.Tests.Behaviour.Layering;

/// <summary>
/// The reader behind the layering tests finds a use wherever the compiler leaves it: in a method body
/// only, in a generic argument, in a lambda the compiler moved into a nested class, in a base type.
/// </summary>
public sealed class NamespaceDependencyTests
{
    private const string Fixture = "Derby.Platform.Tests.Fixtures.Layering";
    private const string Lower = Fixture + ".Lower";
    private const string Upper = Fixture + ".Upper";

    private static readonly NamespaceDependencies Dependencies =
        NamespaceDependencies.Read(typeof(NamespaceDependencyTests).Assembly.Location, Fixture);

    [Theory]
    [InlineData("InBodyOnly")]
    [InlineData("InGenericArgument")]
    [InlineData("InLambda")]
    [InlineData("AsBaseType")]
    public void A_use_of_the_upper_layer_is_found_however_it_is_written(string user)
    {
        Assert.True(Dependencies.Edges.TryGetValue((Lower, Upper), out SortedSet<string>? uses), "no use of the upper layer found at all");
        // The text has to begin with the name of the class as written, so a use that the compiler
        // moved into a nested class must still be reported under its outer class.
        Assert.Contains(uses, u => u.StartsWith(user + ".", StringComparison.Ordinal) && u.EndsWith(" uses UpperPart", StringComparison.Ordinal));
    }

    [Fact]
    public void The_upper_layer_is_seen_using_nothing_of_the_lower()
    {
        Assert.False(Dependencies.Edges.ContainsKey((Upper, Lower)));
    }

    [Fact]
    public void A_use_upwards_is_a_violation_and_the_same_use_downwards_is_not()
    {
        // Layers are given lowest first, one array for each, so here Lower's use of Upper points
        // upwards.
        var lowerBelow = new NamespaceLayers(Fixture, ["Lower"], ["Upper"]);
        var upperBelow = new NamespaceLayers(Fixture, ["Upper"], ["Lower"]);
        // One array holding both names puts them on the same layer, where a use between them is a
        // violation too.
        var sideBySide = new NamespaceLayers(Fixture, ["Upper", "Lower"]);

        Assert.Contains(lowerBelow.Violations(Dependencies), v => v.StartsWith("Lower uses Upper, a layer above it", StringComparison.Ordinal));
        Assert.Empty(upperBelow.Violations(Dependencies));
        Assert.Contains(sideBySide.Violations(Dependencies), v => v.StartsWith("Lower uses Upper, on its own layer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_namespace_on_no_layer_is_a_violation_unless_the_unlisted_are_on_top()
    {
        var upperOnly = new NamespaceLayers(Fixture, ["Upper"]);

        Assert.Contains(upperOnly.Violations(Dependencies), v => v.StartsWith("'Lower' is on no layer", StringComparison.Ordinal));
        Assert.Empty(new NamespaceLayers(Fixture, ["Upper"]) { UnlistedOnTop = true }.Violations(Dependencies));
    }
}
