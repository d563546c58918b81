/*
 * Checks that a TaggedObjects instance stays in step with its engine's scene. Each case builds a
 * small scene, lets the instance answer once, then changes the scene one step at a time and
 * compares the instance with Engine.FindAllWithTag after every step. The comparison sits in one
 * helper, so count, members and order are held to the same rule throughout. A second test covers
 * Engine.SceneAdditions, the counter that moves when a component is added or an object is
 * activated.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Behaviour;

public sealed class TaggedObjectsTests
{
    /// <summary>
    /// Changes to a scene, one after another; after each, the kept search must find what a fresh
    /// search of the scene finds, in the same order.
    /// </summary>
    [Theory]
    [InlineData("a new object tagged Enemy")]
    [InlineData("an Enemy deactivated, then activated again")]
    [InlineData("an Enemy's parent deactivated, then activated again")]
    [InlineData("an untagged object tagged Enemy, then untagged again")]
    [InlineData("an Enemy tagged Enemy again after it was untagged")]
    [InlineData("an Enemy queued for destruction, then destroyed at the frame's end")]
    [InlineData("an Enemy made inactive, then a new Enemy, then the first activated again")]
    public void A_kept_search_for_a_tag_finds_what_a_fresh_search_finds_after_each_change(string changes)
    {
        var host = new HeadlessHost();
        Engine engine = host.Engine;
        var first = new SceneObject(engine, "First") { Tag = "Enemy" };
        var parent = new SceneObject(engine, "Parent");
        // Tagged but under an untagged parent, so a change to the parent alters whether this one
        // is active without touching the object itself.
        var child = new SceneObject(engine, "Child", parent) { Tag = "Enemy" };
        var plain = new SceneObject(engine, "Plain");
        host.Step(0.02);
        var kept = new TaggedObjects(engine);
        // Asking once before any change gives the instance an earlier answer, which the steps
        // below could leave out of date.
        AssertSameAsFresh(engine, kept);

        // The changes are delegates so that each runs between two comparisons, not while the array
        // is built. An unknown name throws, so a mistyped case cannot pass with no steps.
        Action[] steps = changes switch
        {
            "a new object tagged Enemy" => [() => _ = new SceneObject(engine, "Late") { Tag = "Enemy" }],
            "an Enemy deactivated, then activated again" => [() => first.SetActive(false), () => first.SetActive(true)],
            "an Enemy's parent deactivated, then activated again" => [() => parent.SetActive(false), () => parent.SetActive(true)],
            "an untagged object tagged Enemy, then untagged again" => [() => plain.Tag = "Enemy", () => plain.Tag = SceneObject.Untagged],
            "an Enemy tagged Enemy again after it was untagged" => [() => child.Tag = "Other", () => child.Tag = "Enemy"],
            "an Enemy queued for destruction, then destroyed at the frame's end" => [() => first.Destroy(), () => host.Step(0.02)],
            "an Enemy made inactive, then a new Enemy, then the first activated again" =>
            [
                () => first.SetActive(false),
                () => _ = new SceneObject(engine, "Late") { Tag = "Enemy" },
                () => first.SetActive(true),
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(changes)),
        };

        foreach (Action step in steps)
        {
            step();
            AssertSameAsFresh(engine, kept);
        }
    }

    [Fact]
    public void Adding_a_component_or_activating_an_object_counts_as_something_come_into_the_scene()
    {
        var host = new HeadlessHost();
        var holder = new SceneObject(host.Engine, "Holder");
        host.Step(0.02);

        // Read after the holder exists and a frame has run, so only the added component can
        // account for a difference. The size of the difference is left open.
        int before = host.Engine.SceneAdditions;
        holder.AddComponent<RoutineProbe>();
        Assert.NotEqual(before, host.Engine.SceneAdditions);

        holder.SetActive(false);
        // Read again after the deactivation, so only the activation is measured.
        before = host.Engine.SceneAdditions;
        holder.SetActive(true);
        Assert.NotEqual(before, host.Engine.SceneAdditions);
    }

    private static void AssertSameAsFresh(Engine engine, TaggedObjects kept)
    {
        var fresh = new List<SceneObject>();
        engine.FindAllWithTag("Enemy", fresh);
        var found = new List<SceneObject>();
        int n = kept.FindInto("Enemy", found);
        // The returned count is checked apart from the list, then the lists are compared element
        // by element, so a different order fails too.
        Assert.Equal(fresh.Count, n);
        Assert.Equal(fresh, found);
    }
}
