/*
 * Steps a scene of 200 objects and 50 routines through 120 warm-up frames, then requires zero
 * allocated bytes with the 50 routines still waiting.
 */
namespace Derby.Platform.Tests.Behaviour;

public sealed class FrameLoopAllocationTests
{
    [Fact]
    public void A_steady_state_frame_of_a_busy_scene_allocates_nothing()
    {
        HeadlessHost host = BusySceneScenario.Create(objects: 200, routines: 50);
        host.StepFrames(120, 1.0 / 60.0);

        long allocated = AllocationMeter.SteadyStateBytes(() => host.Step(1.0 / 60.0), framesPerRound: 300);

        Assert.Equal(0, allocated);
        Assert.Equal(50, host.Engine.WaitingRoutineCount);
    }
}
