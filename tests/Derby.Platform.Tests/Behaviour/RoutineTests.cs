/*
 * Checks when routines begin, resume and end as the host steps frames of chosen length. A routine
 * runs inside StartRoutine up to its first wait; after that, frames decide when it goes on, by
 * game time, real time, a condition or another routine's end. The tests read progress from the
 * probe's journal, or from the Routine handle where ending early must be told apart from
 * finishing.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Behaviour;

public sealed class RoutineTests
{
    private static (HeadlessHost Host, RoutineProbe Probe) NewProbe()
    {
        var host = new HeadlessHost();
        RoutineProbe probe = new SceneObject(host.Engine, "Probe").AddComponent<RoutineProbe>();
        // A zero-length frame gets the probe started while game time stays at 0, so the waits
        // below are counted from 0.
        host.Step(0);
        return (host, probe);
    }

    /// <summary>
    /// A wait ends on a frame, not at its exact moment: frames of 0.3 s reach 0.3 and then 0.6, so
    /// two are needed, while frames of 0.25 s reach 0.5 on the second.
    /// </summary>
    [Theory]
    [InlineData(0.1, 5)]
    [InlineData(0.3, 2)]
    [InlineData(0.25, 2)]
    [InlineData(0.4, 2)]
    [InlineData(1.0 / 60.0, 30)]
    public void A_half_second_wait_completes_on_the_first_frame_at_or_past_it(double frame, int expectedFrames)
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        probe.StartRoutine(probe.WaitThenNote(Wait.Seconds(0.5f), "done"));

        int frames = 0;
        // The limit turns a wait that never ends into a failed assertion instead of an endless
        // loop.
        while (probe.Journal.Count == 0 && frames < 1000)
        {
            host.Step(frame);
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
        // Thirty additions of 1/60 can land a hair under 0.5, hence the tolerance; the wait has to
        // bear the same rounding to end on frame 30.
        Assert.True(host.Time.Time >= 0.5 - 1e-9);
    }

    [Fact]
    public void At_a_time_scale_of_0_0001_a_half_second_wait_outlasts_100_real_seconds()
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        host.Engine.Time.TimeScale = 0.0001f;
        probe.StartRoutine(probe.WaitThenNote(Wait.Seconds(0.5f), "done"));

        // 100 s at this scale is 0.01 s of game time; the wait would need 5000 real seconds.
        host.RunFor(100, 1.0 / 60.0);

        Assert.Empty(probe.Journal);
        Assert.Equal(100, host.Time.UnscaledTime, 6);
    }

    [Fact]
    public void One_long_frame_advances_game_time_by_at_most_the_maximum_delta()
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        probe.StartRoutine(probe.WaitThenNote(Wait.Seconds(0.5f), "done"));

        host.Step(5.0);

        // The game delta is cut to the maximum, which is below 0.5 s, so the wait is still
        // pending; the unscaled delta keeps the full 5 s.
        Assert.Empty(probe.Journal);
        Assert.Equal(host.Time.MaximumDeltaTime, host.Time.DeltaTime, 6);
        Assert.Equal(5.0, host.Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void A_real_seconds_wait_ignores_the_time_scale()
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        host.Engine.Time.TimeScale = 0.00001f;
        probe.StartRoutine(probe.WaitThenNote(Wait.RealSeconds(1f), "done"));

        // Nine frames make 0.9 real seconds and the tenth completes the second, while game time
        // moves by a mere 0.00001 s.
        host.StepFrames(9, 0.1);
        Assert.Empty(probe.Journal);
        host.Step(0.1);
        Assert.Equal(["done"], probe.Journal);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_one_frame_wait_resumes_on_the_next_frame()
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        probe.StartRoutine(probe.Steps(Wait.NextFrame, Wait.NextFrame));
        Assert.Equal(["step0"], probe.Journal);

        host.Step(0.01);
        Assert.Equal(["step0", "step1"], probe.Journal);
        host.Step(0.01);
        Assert.Equal(["step0", "step1", "done"], probe.Journal);
    }

    [Fact]
    public void A_routine_started_inside_a_routine_runs_to_its_first_wait_at_once_and_can_be_awaited()
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        IEnumerator<Wait> Inner()
        {
            probe.Journal.Add("inner begins");
            yield return Wait.Seconds(0.2f);
            probe.Journal.Add("inner ends");
        }

        IEnumerator<Wait> Outer()
        {
            yield return Wait.NextFrame;
            probe.Journal.Add("outer starts inner");
            // StartRoutine returns once Inner has reached its first wait, hence "inner begins"
            // before "outer waits". This happens at 0.1 s, so the 0.2 s wait is due at 0.3 s, on
            // the third frame.
            Routine inner = probe.StartRoutine(Inner());
            probe.Journal.Add("outer waits");
            yield return Wait.For(inner);
            probe.Journal.Add("outer resumes");
        }

        probe.StartRoutine(Outer());
        host.Step(0.1);
        Assert.Equal(["outer starts inner", "inner begins", "outer waits"], probe.Journal);

        host.Step(0.1);
        Assert.DoesNotContain("inner ends", probe.Journal);
        host.Step(0.1);
        Assert.Equal(["outer starts inner", "inner begins", "outer waits", "inner ends"], probe.Journal);
        // Outer resumes not in the frame in which Inner ends but in the following one.
        host.Step(0.1);
        Assert.Equal("outer resumes", probe.Journal[^1]);
    }

    [Fact]
    public void A_wait_until_resumes_on_the_first_frame_its_condition_holds()
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        bool open = false;
        probe.StartRoutine(probe.WaitThenNote(Wait.Until(() => open), "opened"));
        host.StepFrames(3, 0.1);
        Assert.Empty(probe.Journal);

        open = true;
        host.Step(0.1);
        Assert.Equal(["opened"], probe.Journal);
    }

    [Fact]
    public void Deactivating_an_object_ends_every_waiting_routine_of_its_components_and_children()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject(host.Engine, "Parent");
        RoutineProbe own = parent.AddComponent<RoutineProbe>();
        RoutineProbe child = new SceneObject(host.Engine, "Child", parent).AddComponent<RoutineProbe>();
        Routine r1 = own.StartRoutine(own.WaitThenNote(Wait.Seconds(1f), "own"));
        Routine r2 = own.StartRoutine(own.WaitThenNote(Wait.NextFrame, "own-frame"));
        Routine r3 = child.StartRoutine(child.WaitThenNote(Wait.Seconds(0.5f), "child"));
        Assert.Equal(3, host.Engine.WaitingRoutineCount);

        parent.SetActive(false);
        // Ten seconds outlast the longest wait of 1 s, and reactivating afterwards shows that the
        // routines were ended, not suspended.
        host.StepFrames(100, 0.1);
        parent.SetActive(true);
        host.StepFrames(10, 0.1);

        Assert.True(r1.IsDone && r2.IsDone && r3.IsDone);
        // IsDone is also true for a routine that was stopped; Completed is reserved for one that
        // ran to its end.
        Assert.False(r1.Completed || r2.Completed || r3.Completed);
        Assert.Empty(own.Journal);
        Assert.Empty(child.Journal);
        Assert.Equal(0, host.Engine.WaitingRoutineCount);
    }

    [Fact]
    public void A_one_shot_timer_fires_once_in_scaled_time_and_dies_with_its_object()
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        int fired = 0;
        probe.After(2f, () => fired++);
        // Nineteen frames make 1.9 s and the twentieth reaches 2 s; thirty more show that the
        // timer doesn't repeat.
        host.StepFrames(19, 0.1);
        Assert.Equal(0, fired);
        host.Step(0.1);
        Assert.Equal(1, fired);
        host.StepFrames(30, 0.1);
        Assert.Equal(1, fired);

        probe.After(1f, () => fired++);
        probe.SceneObject.Destroy();
        host.StepFrames(20, 0.1);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Stopping_a_routine_from_its_own_step_ends_it()
    {
        (HeadlessHost host, RoutineProbe probe) = NewProbe();
        Routine? self = null;
        IEnumerator<Wait> SelfStopping()
        {
            // This first wait matters: self is assigned when StartRoutine returns, so without it
            // StopRoutine would be handed null.
            yield return Wait.NextFrame;
            // Stopping doesn't cut the running step short. The code goes on to the next yield, so
            // "stopped" is noted and "never" is not reached.
            probe.StopRoutine(self);
            probe.Journal.Add("stopped");
            yield return Wait.NextFrame;
            probe.Journal.Add("never");
        }

        self = probe.StartRoutine(SelfStopping());
        host.StepFrames(3, 0.1);
        Assert.Equal(["stopped"], probe.Journal);
        Assert.True(self.IsDone);
    }
}
