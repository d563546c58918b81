/*
 * Covers scene changes, lookups and templates. Scenes are registered as a name with a builder, and
 * optionally a preparation step; Load and LoadAsync only request the change, and a later Step
 * carries it out. Most load tests therefore go through the same sequence: load a first scene,
 * request another, check that the first is still active, step, and check again. Lookup and
 * template tests need no scene and build their objects directly.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Behaviour;

public sealed class SceneTests
{
    /// <summary>
    /// Returns a host with First already loaded and Second merely registered. A builder left out is
    /// replaced by one that makes a single named object, which the tests look up to see which scene
    /// is present.
    /// </summary>
    private static HeadlessHost HostWithScenes(Action<Engine>? first = null, Action<Engine>? second = null)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("First", first ?? (_ => new SceneObject("FirstThing")));
        host.Engine.Scenes.Register("Second", second ?? (_ => new SceneObject("SecondThing")));
        host.LoadScene("First");
        return host;
    }

    [Fact]
    public void A_scene_change_keeps_surviving_objects_with_their_routines_and_drops_the_rest()
    {
        // Filled in by the builder, which runs while HostWithScenes loads First; before that call
        // returns they are null.
        RoutineProbe? keeper = null;
        RoutineProbe? leaver = null;
        HeadlessHost host = HostWithScenes(_ =>
        {
            var k = new SceneObject("Keeper");
            keeper = k.AddComponent<RoutineProbe>();
            k.KeepAcrossScenes();
            leaver = new SceneObject("Leaver").AddComponent<RoutineProbe>();
        });
        host.Step(0);
        Routine kept = keeper!.StartRoutine(keeper.WaitThenNote(Wait.Seconds(1f), "kept fired"));
        Routine dropped = leaver!.StartRoutine(leaver.WaitThenNote(Wait.Seconds(1f), "dropped fired"));

        host.Engine.Scenes.Load("Second");
        host.Step(0.1);

        Assert.Equal("Second", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.FindByName("Keeper"));
        Assert.NotNull(host.Engine.FindByName("SecondThing"));
        Assert.Null(host.Engine.FindByName("Leaver"));
        Assert.True(leaver.SceneObject.IsDestroyed);
        Assert.True(dropped.IsDone);

        // With the frame that changed the scene this makes 1.1 s, past both 1 s waits. The
        // leaver's empty journal thus shows that its routine was ended and is not just late.
        host.StepFrames(10, 0.1);
        Assert.True(kept.Completed);
        Assert.Equal(["kept fired"], keeper.Journal);
        Assert.Empty(leaver.Journal);
    }

    [Fact]
    public void A_load_takes_effect_at_the_next_frame_boundary()
    {
        HeadlessHost host = HostWithScenes();
        // The request leaves the active scene and its objects untouched, so code running after
        // Load in the same frame can still use them.
        host.Engine.Scenes.Load("Second");
        Assert.Equal("First", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.FindByName("FirstThing"));

        host.Step(0.01);

        Assert.Equal("Second", host.Engine.Scenes.ActiveSceneName);
        Assert.Null(host.Engine.FindByName("FirstThing"));
    }

    [Fact]
    public async Task An_asynchronous_load_reports_not_done_for_at_least_one_frame_then_done()
    {
        // A gate that holds the preparation of Slow open until the test sets it, which makes
        // "still preparing" a state the test can observe for three frames.
        var prepared = new ManualResetEventSlim();
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("First", _ => new SceneObject("FirstThing"));
        host.Engine.Scenes.Register("Slow", _ => new SceneObject("SlowThing"), () => prepared.Wait());
        host.LoadScene("First");
        // Preparation must not run on the test's own thread here: it would block on the gate, and
        // the line that sets the gate would never be reached.
        host.Engine.Scenes.PrepareInline = false;

        AsyncSceneLoad load = host.Engine.Scenes.LoadAsync("Slow");
        Assert.False(load.IsDone);
        host.StepFrames(3, 0.1);
        Assert.False(load.IsDone);
        Assert.Equal("First", host.Engine.Scenes.ActiveSceneName);

        prepared.Set();
        // Setting the gate only lets the preparation go on. Awaiting it makes sure that it has
        // finished before the next frame looks, so the result doesn't depend on thread timing.
        await load.Preparation!;
        host.Step(0.1);
        Assert.True(load.IsDone);
        Assert.Equal("Slow", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.FindByName("SlowThing"));
    }

    /// <summary>
    /// The last value is the expected number of preparation runs. It depends on prepareContent
    /// alone, not on the way of loading, and with 0 runs the scene must still be built.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 0)]
    public void Preparation_runs_once_per_load_unless_the_host_makes_no_content_ahead(bool prepareContent, bool async, int expected)
    {
        int prepared = 0;
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("First", _ => new SceneObject("FirstThing"));
        host.Engine.Scenes.Register("Prepared", _ => new SceneObject("PreparedThing"), () => prepared++);
        host.LoadScene("First");
        // Set after First has loaded, so it affects just the load under test.
        host.Engine.Scenes.PrepareContent = prepareContent;

        if (async)
        {
            host.Engine.Scenes.LoadAsync("Prepared");
        }
        else
        {
            host.Engine.Scenes.Load("Prepared");
        }

        host.StepFrames(2, 0.1);

        Assert.Equal(expected, prepared);
        Assert.Equal("Prepared", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.FindByName("PreparedThing"));
    }

    [Fact]
    public void An_asynchronous_load_with_nothing_to_prepare_still_takes_one_frame()
    {
        HeadlessHost host = HostWithScenes();
        AsyncSceneLoad load = host.Engine.Scenes.LoadAsync("Second");
        Assert.False(load.IsDone);

        host.Step(0.01);

        Assert.True(load.IsDone);
        Assert.False(load.Failed);
        Assert.Equal("Second", host.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Besides an unregistered name, the rows cover a wrong letter case, since names are compared
    /// exactly, and empty and null, which are refused in the same way instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("first")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_scene_name_keeps_the_current_scene_and_logs(string? name)
    {
        HeadlessHost host = HostWithScenes();

        Assert.False(host.Engine.Scenes.Load(name));
        AsyncSceneLoad load = host.Engine.Scenes.LoadAsync(name);
        host.StepFrames(2, 0.1);

        // A refused asynchronous load still hands back an object, already done and marked failed,
        // so code polling IsDone doesn't wait forever.
        Assert.True(load.IsDone && load.Failed);
        Assert.Equal("First", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.FindByName("FirstThing"));
        // One error comes from Load and one from LoadAsync.
        Assert.Equal(2, host.Capture.Errors.Count(l => l.Contains("no scene of that name", StringComparison.Ordinal)));
    }

    [Fact]
    public void Finding_by_name_and_tag_sees_only_active_objects_and_compares_tags_exactly()
    {
        var host = new HeadlessHost();
        var a = new SceneObject(host.Engine, "Car") { Tag = "Enemy" };
        var b = new SceneObject(host.Engine, "Car") { Tag = "Enemy" };
        var c = new SceneObject(host.Engine, "Crate") { Tag = "enemy" };
        // Hides the first of two objects with the same name and tag, so the lookups have to pass
        // over it and return b.
        a.SetActive(false);

        Assert.Same(b, host.Engine.FindByName("Car"));
        Assert.Same(b, host.Engine.FindWithTag("Enemy"));
        Assert.Equal([b], host.Engine.FindAllWithTag("Enemy"));
        Assert.Equal([c], host.Engine.FindAllWithTag("enemy"));
        Assert.Null(host.Engine.FindByName("car"));

        RoutineProbe probe = new SceneObject(host.Engine, "Child", c).AddComponent<RoutineProbe>();
        Assert.Same(probe, c.GetComponentInChildren<RoutineProbe>());
        Assert.Same(probe, host.Engine.FindComponent<RoutineProbe>());
        // Deactivating the parent hides the child's component from the engine-wide search as well;
        // a search from c still reaches it when inactive objects are asked for.
        c.SetActive(false);
        Assert.Null(host.Engine.FindComponent<RoutineProbe>());
        Assert.Same(probe, c.GetComponentInChildren<RoutineProbe>(includeInactive: true));
    }

    [Fact]
    public void A_template_builds_a_fresh_hierarchy_at_its_placement_each_time()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // The builder runs anew for each Instantiate, so two calls give two roots and two lids,
        // and the journal shows both lids created without a frame being stepped.
        var template = new Template("Crate", _ =>
        {
            var root = new SceneObject("Crate");
            new SceneObject("Lid", root) { Transform = { LocalPosition = new System.Numerics.Vector3(0, 1, 0) } }
                .AddComponent(new Recorder { Journal = journal });
            return root;
        });

        SceneObject one = template.Instantiate(new System.Numerics.Vector3(10, 0, 0), System.Numerics.Quaternion.Identity);
        SceneObject two = template.Instantiate(new System.Numerics.Vector3(0, 0, 5), EulerMath.FromEuler(0, 90, 0));

        Assert.NotSame(one, two);
        Assert.Equal(["Lid.created", "Lid.enabled", "Lid.created", "Lid.enabled"], journal);
        AssertNear(new System.Numerics.Vector3(10, 1, 0), one.GetChild(0).Transform.Position);
        // The root's yaw of 90 degrees turns about Y and leaves the lid's offset (0, 1, 0) as it
        // is, so (0, 0, 5) becomes (0, 1, 5).
        AssertNear(new System.Numerics.Vector3(0, 1, 5), two.GetChild(0).Transform.Position);
    }

    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + " got " + actual);
}
