/*
 * Runs NamespaceDependencies over this test assembly, whose fixture namespaces hold small types
 * that each use another layer or library in one particular way. The read happens once, and the
 * tests then look up its results: Edges for uses between namespaces, ExternalUses for uses of
 * other assemblies, and ReferencedAssemblies. The last tests pass the same result to
 * NamespaceLayers and UsesOutside, which turn it into violations and reports. Expected strings
 * contain the names of fixture types and members, so renaming one means changing the strings here
 * too.
 */
namespace Derby.Platform.Tests.Behaviour.Layering;

/// <summary>
/// The reader behind the layering tests finds a use wherever the compiler leaves it: in a method body
/// only, in a generic argument, in a lambda the compiler moved into a nested class, in a base type, and
/// beside the code (attributes, constraints, catch clauses, events, calls through function pointers).
/// Uses of another assembly's types (the physics library's, in the <c>Outside</c> fixtures) are kept
/// apart, under that assembly's name.
/// </summary>
public sealed class NamespaceDependencyTests
{
    private const string Fixture = "Derby.Platform.Tests.Fixtures.Layering";
    private const string Lower = Fixture + ".Lower";
    private const string Upper = Fixture + ".Upper";
    private const string Outside = Fixture + ".Outside";
    private const string Physics = "Jitter2";

    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test; the assembly is read
    /// once and the tests only look things up in the result.
    /// </summary>
    private static readonly NamespaceDependencies Dependencies =
        NamespaceDependencies.Read(typeof(NamespaceDependencyTests).Assembly.Location, Fixture);

    [Theory]
    [InlineData("InBodyOnly")]
    [InlineData("InGenericArgument")]
    [InlineData("InLambda")]
    [InlineData("AsBaseType")]
    public void A_use_of_the_upper_layer_is_found_however_it_is_written(string user)
    {
        // Edges is keyed by (using namespace, used namespace), so a missing key means that no use
        // at all was found in that direction.
        Assert.True(Dependencies.Edges.TryGetValue((Lower, Upper), out SortedSet<string>? uses), "no use of the upper layer found at all");
        // The member name between prefix and suffix is left open, because the compiler chooses it
        // for a lambda. The dot after the type name stops a longer type name from matching.
        Assert.Contains(uses, u => u.StartsWith(user + ".", StringComparison.Ordinal) && u.EndsWith(" uses UpperPart", StringComparison.Ordinal));
    }

    /// <summary>
    /// A site with no dot is the type itself, and one with a dot names its member. The `1 is the
    /// suffix that metadata gives a generic type with one type parameter.
    /// </summary>
    [Theory]
    [InlineData("MarkedType", "UpperMarkAttribute")]
    [InlineData("MarkedMembers.Field", "UpperMarkAttribute")]
    [InlineData("MarkedMembers.Property", "UpperMarkAttribute")]
    [InlineData("MarkedMembers.Happened", "UpperMarkAttribute")]
    [InlineData("MarkedMembers.Method", "UpperMarkAttribute")]
    [InlineData("MarkedMembers.WithParameter", "UpperMarkAttribute")]
    [InlineData("MarkedMembers.WithReturn", "UpperMarkAttribute")]
    [InlineData("MarkedMembers.WithTypeParameter", "UpperMarkAttribute")]
    [InlineData("InAttributeArgument", "UpperPart")]
    [InlineData("InNamedAttributeArgument", "UpperPart")]
    [InlineData("InTypeConstraint`1", "UpperPart")]
    [InlineData("InMethodConstraint.Take", "UpperPart")]
    [InlineData("InCatch.Tries", "UpperFailure")]
    [InlineData("InEvent.Changed", "UpperPart")]
    [InlineData("InIndirectCall.Call", "UpperPart")]
    [InlineData("InFunctionPointer.Has", "UpperPart")]
    public void A_use_of_the_upper_layer_is_found_beside_the_code_as_well(string site, string used)
    {
        Assert.True(Dependencies.Edges.TryGetValue((Lower, Upper), out SortedSet<string>? uses), "no use of the upper layer found at all");
        Assert.Contains(site + " uses " + used, uses);
    }

    /// <summary>
    /// The last row is a use that belongs to no type: its site is the word "assembly", and it is
    /// filed under the root fixture namespace.
    /// </summary>
    [Theory]
    [InlineData(Outside, "ReturnsVector.Give")]
    [InlineData(Outside, "VectorInBodyOnly.IsVector")]
    [InlineData(Fixture, "assembly")]
    public void A_use_of_another_assembly_is_found_under_that_assembly(string user, string site)
    {
        Assert.True(Dependencies.ExternalUses.TryGetValue((user, Physics), out SortedSet<string>? uses), user + " is seen using nothing of " + Physics);
        // Types of another assembly are written with their full name, unlike the fixture's own
        // types, which appear by short name.
        Assert.Contains(site + " uses Jitter2.LinearMath.JVector", uses);
    }

    [Fact]
    public void Every_assembly_a_use_is_put_under_is_one_the_fixture_references()
    {
        // Assert.All passes on an empty collection; the theory above is what shows that there are
        // entries.
        Assert.All(Dependencies.ExternalUses.Keys, key => Assert.Contains(key.Assembly, Dependencies.ReferencedAssemblies));
        Assert.Contains(Physics, Dependencies.ReferencedAssemblies);
        Assert.DoesNotContain("Raylib-cs", Dependencies.ReferencedAssemblies);
    }

    /// <summary>
    /// An allowed namespace also covers those beneath it, so allowing the fixture root reports
    /// nothing, while allowing only Outside still reports the root. The match ends at a whole name:
    /// "Out" does not cover "Outside". Upper and Lower use nothing of the library, so allowing them
    /// changes nothing.
    /// </summary>
    public static TheoryData<string[], string[]> AllowedAndReported => new()
    {
        { [Fixture], [] },
        { [Outside], [Fixture] },
        { [Outside, Fixture], [] },
        { [Fixture + ".Out"], [Fixture, Outside] },
        { [Upper, Lower], [Fixture, Outside] },
        { [], [Fixture, Outside] },
    };

    [Theory]
    [MemberData(nameof(AllowedAndReported))]
    public void Uses_of_another_assembly_are_reported_from_every_namespace_outside_those_allowed(string[] allowed, string[] reported)
    {
        List<string> found = Dependencies.UsesOutside(Physics, allowed);

        // Each report starts with the namespace and " uses Jitter2: "; cutting there leaves the
        // namespace. Assert.Equal compares order and count too, so the root must come before
        // Outside, each once.
        Assert.Equal(reported, found.Select(f => f[..f.IndexOf(" uses " + Physics + ": ", StringComparison.Ordinal)]));
    }

    [Fact]
    public void The_upper_layer_is_seen_using_nothing_of_the_lower()
    {
        // Shows that the direction of an edge is kept; without it the upward and downward cases
        // below could not differ.
        Assert.False(Dependencies.Edges.ContainsKey((Upper, Lower)));
    }

    [Fact]
    public void A_use_upwards_is_a_violation_and_the_same_use_downwards_is_not()
    {
        // Each array is one layer, lowest first. The same use, Lower of Upper, is therefore upward
        // here, downward in the second object and sideways in the third, where both names share a
        // layer.
        var lowerBelow = new NamespaceLayers(Fixture, ["Lower"], ["Upper"]);
        var upperBelow = new NamespaceLayers(Fixture, ["Upper"], ["Lower"]);
        var sideBySide = new NamespaceLayers(Fixture, ["Upper", "Lower"]);

        // Only the start of the message is compared, so the details after it may change freely.
        Assert.Contains(lowerBelow.Violations(Dependencies), v => v.StartsWith("Lower uses Upper, a layer above it", StringComparison.Ordinal));
        Assert.Empty(upperBelow.Violations(Dependencies));
        Assert.Contains(sideBySide.Violations(Dependencies), v => v.StartsWith("Lower uses Upper, on its own layer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_namespace_on_no_layer_is_a_violation_unless_the_unlisted_are_on_top()
    {
        var upperOnly = new NamespaceLayers(Fixture, ["Upper"]);

        Assert.Contains(upperOnly.Violations(Dependencies), v => v.StartsWith("'Lower' is on no layer", StringComparison.Ordinal));
        // With UnlistedOnTop, Lower counts as above Upper, so its use of Upper points downwards
        // and is allowed.
        Assert.Empty(new NamespaceLayers(Fixture, ["Upper"]) { UnlistedOnTop = true }.Violations(Dependencies));
    }
}
