/*
 * Checks component lookup on one object and across the whole engine. The test puts two components
 * on one object, turns the case's words into a type argument for Find, and compares the instances
 * and the number of matches that come back.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Behaviour;

public sealed class ComponentLookupTests
{
    /// <summary>Looks a component up by its own (sealed) type, a base type and an interface; each finds the same one.</summary>
    [Theory]
    [InlineData("its own sealed type")]
    [InlineData("a base type")]
    [InlineData("an interface")]
    public void A_component_is_found_by_its_own_type_a_base_type_or_an_interface_and_others_are_passed_over(string by)
    {
        var host = new HeadlessHost();
        var holder = new SceneObject(host.Engine, "Holder");
        RoutineProbe probe = holder.AddComponent<RoutineProbe>();
        Recorder recorder = holder.AddComponent(new Recorder { Journal = [] });
        host.Step(0.02);

        (Component? onObject, Component? inScene, int count) = by switch
        {
            "its own sealed type" => Find<Recorder>(host.Engine, holder),
            "a base type" => Find<Component>(host.Engine, holder),
            _ => Find<IOverlayClient<IOverlayDrawer>>(host.Engine, holder),
        };

        // Both components match the base type, so the one added first, the probe, is returned and
        // the count is 2. The other two cases must skip the probe and reach the recorder.
        Component expected = by == "a base type" ? probe : recorder;
        Assert.Same(expected, onObject);
        Assert.Same(expected, inScene);
        Assert.Equal(by == "a base type" ? 2 : 1, count);
    }

    /// <summary>
    /// Runs all three lookups for one T; the casts to Component let an interface result be compared
    /// by reference.
    /// </summary>
    private static (Component? OnObject, Component? InScene, int Count) Find<T>(Engine engine, SceneObject holder)
        where T : class
    {
        var all = new List<T>();
        engine.FindComponents(all);
        return (holder.GetComponent<T>() as Component, engine.FindComponent<T>() as Component, all.Count);
    }
}
