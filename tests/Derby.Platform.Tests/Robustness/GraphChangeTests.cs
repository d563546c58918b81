/*
 * Checks that the frame loop holds up when callbacks destroy objects or throw, when a frame runs
 * long, and when the time scale is set to nonsense. Each test owns a HeadlessHost and steps it by
 * hand. Where callbacks matter, Recorder components write "Name.event" lines into one shared
 * journal, and the asserts count those lines afterwards.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Robustness;

public sealed class GraphChangeTests
{
    [Fact]
    public void Destroying_objects_from_inside_frame_callbacks_waits_for_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject victim = new SceneObject(host.Engine, "Victim");
        victim.AddComponent(new Recorder { Journal = journal });
        new SceneObject(host.Engine, "Killer").AddComponent(new Recorder
        {
            Journal = journal,
            WhenFrame = r =>
            {
                victim.Destroy();
                // The repeated request must not destroy twice: the journal may hold just one
                // "Victim.destroyed".
                victim.Destroy();
                r.SceneObject.Destroy();
                Assert.False(victim.IsDestroyed);
            },
        });
        host.Step(0.01);

        Assert.True(victim.IsDestroyed);
        Assert.Equal(1, journal.Count(l => l == "Victim.destroyed"));
        // The condemned object still gets its late callback in the same frame, since destruction
        // waits until the frame is over.
        Assert.Contains("Victim.late", journal);
        Assert.Contains("Killer.destroyed", journal);
        Assert.Empty(host.Engine.Objects);

        journal.Clear();
        host.StepFrames(3, 0.01);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject(host.Engine, "Broken").AddComponent(new Recorder { Journal = journal, WhenFrame = _ => throw new InvalidOperationException("boom") });
        new SceneObject(host.Engine, "Fine").AddComponent(new Recorder { Journal = journal });

        host.StepFrames(2, 0.01);

        Assert.Equal(2, journal.Count(l => l == "Fine.frame"));
        // One line per frame: the failing component is called again in the second frame instead of
        // being switched off.
        Assert.Equal(2, host.Capture.Errors.Count(l => l.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Physics_steps_are_capped_per_frame_so_a_slow_frame_cannot_spiral()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject(host.Engine, "Body").AddComponent(new Recorder { Journal = journal });
        // Lifts the limit on frame time above the 1 s frame below, so the cap on steps is what
        // holds the count down.
        host.Time.MaximumDeltaTime = 10f;

        host.Step(1.0);

        Assert.Equal(host.Time.MaximumPhysicsStepsPerFrame, journal.Count(l => l == "Body.physics"));
        journal.Clear();
        // One step's worth of time gives one step, so the backlog of the slow frame was dropped,
        // not carried over.
        host.Step(0.02);
        Assert.Equal(1, journal.Count(l => l == "Body.physics"));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_nonsense_time_scale_is_refused(float scale)
    {
        var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Time.TimeScale = scale);
        Assert.Equal(1f, host.Time.TimeScale);
    }
}
