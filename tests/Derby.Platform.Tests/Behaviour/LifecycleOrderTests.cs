/*
 * Checks the order in which the engine calls its components, using Recorder components that write
 * entries such as "A.created" into a shared journal. Each test builds objects directly or through
 * a registered scene, steps the headless host by chosen amounts of time and compares the journal
 * with the expected entries. The first test walks one scene through its whole life in a table of
 * rows; the others each look at one rule, such as starting only once.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Behaviour;

public sealed class LifecycleOrderTests
{
    [Fact]
    public void Callbacks_follow_the_documented_order_through_a_scenes_life()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // These are filled in when the scene is built, in the first row of the table; the later
        // rows reach them through their lambdas.
        SceneObject? b = null;
        Recorder? c = null;
        SceneObject? a = null;
        host.Engine.Scenes.Register("Arena", _ =>
        {
            a = new SceneObject("A");
            a.AddComponent(new Recorder { Journal = journal });
            new SceneObject("A1", a).AddComponent(new Recorder { Journal = journal });
            b = new SceneObject("B");
            b.AddComponent(new Recorder { Journal = journal });
            // B is inactive before its first frame, so even its created callback waits until a
            // later row activates it.
            b.SetActive(false);
            // C's object is active and only the component is disabled, so C is created with the
            // scene but neither enabled nor started.
            c = new SceneObject("C").AddComponent(new Recorder { Journal = journal, Enabled = false });
        });
        host.Engine.Scenes.Register("Empty", _ => { });

        // Each row: what happens, then every callback it causes, in order.
        (string Action, Action Run, string[] Expected)[] table =
        [
            // The frame's 0.02 s ran before the scene existed: the scene's physics starts with it.
            ("load the scene and run a 0.02 s frame", () => { host.Engine.Scenes.Load("Arena"); host.Step(0.02); },
            [
                "A.created", "A.enabled", "A1.created", "A1.enabled", "C.created",
                "A.started", "A1.started",
                "A.frame", "A1.frame",
                "A.late", "A1.late",
            ]),
            ("a frame too short for a physics step", () => host.Step(0.01), ["A.frame", "A1.frame", "A.late", "A1.late"]),
            ("activate B between frames", () => b!.SetActive(true), ["B.created", "B.enabled"]),
            ("the next frame starts B first, then the step its 0.02 s of the scene make", () => host.Step(0.01),
            [
                "B.started", "A.physics", "A1.physics", "B.physics", "A.frame", "A1.frame", "B.frame", "A.late", "A1.late", "B.late",
            ]),
            ("enable C", () => c!.Enabled = true, ["C.enabled"]),
            ("overlay pass", () => host.Engine.RunOverlayPass(new NullOverlay()), ["A.overlay", "A1.overlay", "B.overlay"]),
            ("pause and resume", () => { host.Engine.RaiseApplicationPause(true); host.Engine.RaiseApplicationPause(false); },
            ["A.paused", "A1.paused", "C.paused", "B.paused", "A.resumed", "A1.resumed", "C.resumed", "B.resumed"]),
            ("deactivate A: its child goes with it", () => a!.SetActive(false), ["A.disabled", "A1.disabled"]),
            ("a frame without A", () => host.Step(0.01),
            ["C.started", "C.frame", "B.frame", "C.late", "B.late"]),
            ("disabled components get no frame callbacks", () => { c!.Enabled = false; host.Step(0.005); },
            ["C.disabled", "B.frame", "B.late"]),
            ("reactivating A enables without creating or starting again", () => { a!.SetActive(true); host.Step(0.004); },
            ["A.enabled", "A1.enabled", "A.frame", "A1.frame", "B.frame", "A.late", "A1.late", "B.late"]),
            ("quit", () => host.Engine.RaiseApplicationQuit(), ["A.quit", "A1.quit", "C.quit", "B.quit"]),
            ("unloading destroys children first; never-enabled-again C is destroyed without a second disable", () => { host.Engine.Scenes.Load("Empty"); host.Step(0.001); },
            ["A1.disabled", "A1.destroyed", "A.disabled", "A.destroyed", "B.disabled", "B.destroyed", "C.destroyed"]),
        ];

        // The rows run in order, each on the state left by the one before, so moving one changes
        // what the later ones should expect. Frame lengths matter too: after the physics step, the
        // frames of 0.01, 0.005 and 0.004 s add up to 0.019 s, just short of the next 0.02 s step,
        // so those rows list no physics. B comes after C in frame, pause and quit callbacks
        // because it was created later. Pause and quit reach disabled components as well.
        foreach ((string action, Action run, string[] expected) in table)
        {
            // Leaves only the callbacks of this row in the journal.
            journal.Clear();
            run();
            // Compares the whole sequence, so an extra, missing or misplaced callback fails, and
            // the message names the row and prints both lists.
            Assert.True(expected.SequenceEqual(journal), action + ":\n  expected " + string.Join(", ", expected) + "\n  got      " + string.Join(", ", journal));
        }
    }

    [Fact]
    public void An_object_instantiated_inside_a_created_callback_is_created_at_once()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Scenes.Register("Arena", _ =>
        {
            new SceneObject("Outer").AddComponent(new Recorder
            {
                Journal = journal,
                WhenCreated = _ =>
                {
                    new SceneObject("Spawned").AddComponent(new Recorder { Journal = journal });
                    // Marks the moment after AddComponent returns; Spawned's created and enabled
                    // entries must already stand before it.
                    journal.Add("after spawn");
                },
            });
            new SceneObject("Sibling").AddComponent(new Recorder { Journal = journal });
        });

        host.LoadScene("Arena");

        // The expected list shows two different orders. Starting follows the order of enabling, so
        // Spawned starts before Outer, which is enabled only after its created callback ends.
        // Frame callbacks follow the order of creation, so there Outer comes first. The late
        // entries are filtered out.
        Assert.Equal(
            ["Outer.created", "Spawned.created", "Spawned.enabled", "after spawn", "Outer.enabled", "Sibling.created", "Sibling.enabled", "Spawned.started", "Outer.started", "Sibling.started", "Outer.frame", "Spawned.frame", "Sibling.frame"],
            journal.Where(l => !l.EndsWith(".late", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_object_of_a_loaded_scene_is_created_before_any_is_started()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Scenes.Register("Arena", _ =>
        {
            for (int i = 0; i < 5; i++)
            {
                new SceneObject("O" + i).AddComponent(new Recorder { Journal = journal });
            }
        });

        // Loading also runs a first frame here, which is why started entries are already in the
        // journal.
        host.LoadScene("Arena");

        int lastCreated = journal.FindLastIndex(l => l.EndsWith(".created", StringComparison.Ordinal));
        int firstStarted = journal.FindIndex(l => l.EndsWith(".started", StringComparison.Ordinal));
        // Comparing the last created entry with the first started one covers all five objects at
        // once.
        Assert.True(lastCreated < firstStarted);
        // Makes sure that all five really started, so the comparison above does not rest on only
        // some of them.
        Assert.Equal(5, journal.Count(l => l.EndsWith(".started", StringComparison.Ordinal)));
    }

    [Fact]
    public void Started_runs_once_even_when_the_component_is_toggled()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject(host.Engine, "Toggled");
        Recorder r = obj.AddComponent(new Recorder { Journal = journal });
        host.Step(0.01);
        for (int i = 0; i < 3; i++)
        {
            // Each round switches the component off and on, then its object, with a frame in each
            // state, so both ways of toggling get a chance to start it again.
            r.Enabled = false;
            host.Step(0.01);
            r.Enabled = true;
            obj.SetActive(false);
            obj.SetActive(true);
            host.Step(0.01);
        }

        // Passes only if exactly one entry equals the text, so both zero and two would fail.
        Assert.Single(journal, "Toggled.started");
        Assert.Single(journal, "Toggled.created");
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject(host.Engine, "Late");
        Recorder r = obj.AddComponent(new Recorder { Journal = journal });
        // Adding the component has already created and enabled it; disabling it now, before any
        // frame, must hold back its start.
        r.Enabled = false;
        host.StepFrames(3, 0.02);
        Assert.DoesNotContain("Late.started", journal);
        Assert.DoesNotContain("Late.frame", journal);

        r.Enabled = true;
        host.Step(0.02);
        // Starting happens in the first frame after enabling and before that frame's physics step.
        // The 0.02 s frame gives a single physics entry, so the three frames spent disabled are
        // not made up for, and created is not repeated.
        Assert.Equal(["Late.created", "Late.enabled", "Late.disabled", "Late.enabled", "Late.started", "Late.physics", "Late.frame", "Late.late"], journal);
    }
}
