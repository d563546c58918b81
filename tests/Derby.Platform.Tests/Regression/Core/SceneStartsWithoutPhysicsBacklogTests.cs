namespace Derby.Platform.Tests.Regression.Core;

/// <summary>
/// A scene's physics starts with the scene. The frame that loads it has already counted its time
/// before the scene existed; that time used to be left to the new scene's physics, so a level ran
/// no steps before its first dialog froze it at 60 frames a second, one at 30 and two at 20, and
/// the same start played differently at each rate.
/// </summary>
public sealed class SceneStartsWithoutPhysicsBacklogTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_frame_that_loads_a_scene_runs_no_physics_step_for_it_and_the_next_frames_do_by_their_time(int fps)
    {
        var host = new HeadlessHost();
        int steps = 0;
        host.Engine.Scenes.Register("Arena", e => PhysicsStepHook.Add(e, _ => steps++));
        host.Step(1.0 / fps);

        host.Engine.Scenes.Load("Arena");
        host.Step(1.0 / fps);
        Assert.Equal(0, steps);

        // Then one step every 0.02 s of the scene's own time: 25 in its first half second.
        host.StepFrames((int)Math.Round(0.5 * fps), 1.0 / fps);
        Assert.InRange(steps, 24, 25);
    }
}
