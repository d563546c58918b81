/*
 * Checks that stepping the engine frozen lets real time and the frame count move on while game
 * time, component callbacks and routine waits stand still. The recorder's journal is cleared after
 * setup, so an entry found there could come only from a frozen frame.
 */
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Behaviour;

public sealed class FrozenFrameTests
{
    [Fact]
    public void Frozen_frames_advance_nothing_and_the_next_frame_does_not_catch_up()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        RoutineProbe probe = new SceneObject(host.Engine, "Probe").AddComponent<RoutineProbe>();
        new SceneObject(host.Engine, "Rec").AddComponent(new Recorder { Journal = journal });
        host.Step(0.02);
        probe.StartRoutine(probe.WaitThenNote(Wait.Seconds(0.1f), "done"));
        double gameTime = host.Time.Time;
        long frames = host.Time.FrameCount;
        journal.Clear();

        float real = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Clock.Advance(1.0 / 60.0);
            real += host.Engine.StepFrozen();
        }

        Assert.Equal(2.0, real, 3);
        Assert.Equal(gameTime, host.Time.Time);
        Assert.Equal(frames + 120, host.Time.FrameCount);
        // The 0.02 s setup frame plus 120 / 60 = 2 s spent frozen.
        Assert.Equal(2.02, host.Time.UnscaledTime, 6);
        Assert.Empty(journal);
        Assert.Empty(probe.Journal);

        host.Step(0.02);
        Assert.Equal(gameTime + 0.02, host.Time.Time, 6);
        // Just 0.02 s of the 0.1 s wait has passed in game time.
        Assert.Empty(probe.Journal);
    }
}
