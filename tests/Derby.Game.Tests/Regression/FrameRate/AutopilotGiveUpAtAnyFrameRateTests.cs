using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Regression.FrameRate;

/// <summary>
/// The autopilot leaves an opponent it keeps running into props on the way to for eight seconds of
/// physics steps, at any frame rate. The eight seconds counted from the end time of the frame of
/// the second prop hit, and were compared with frame times at every step, so the autopilot came
/// back to the opponent a frame sooner or later depending on the rate.
/// </summary>
public sealed class AutopilotGiveUpAtAnyFrameRateTests
{
    public static TheoryData<int, int> Cases => new()
    {
        // frames a second, the step of the second prop hit
        { 20, 62 },
        { 30, 62 },
        { 30, 64 },
        { 30, 67 },
        { 144, 62 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_opponent_given_up_on_is_hunted_again_in_the_same_step_at_any_frame_rate(int fps, int secondHit)
    {
        Assert.Equal(StepOfReturn(60, secondHit), StepOfReturn(fps, secondHit));
    }

    /// <summary>The step in which the autopilot turns back to the near opponent after two prop hits took it away.</summary>
    private static int StepOfReturn(int fps, int secondHit)
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 2, ai: false));
        DamageHost.Place(h.Arena.Opponents[0].Controller, new Vector3(0f, 0f, 10f));
        DamageHost.Place(h.Arena.Opponents[1].Controller, new Vector3(0f, 0f, -30f));
        h.Player.CanControl = false;
        AutopilotDriver autopilot = h.Player.SceneObject.AddComponent(new AutopilotDriver());
        ProbesDamage prop = DamageTestScenes.AddProp(h.Engine, "Barrier", SceneObject.Untagged, new Vector3(40f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f));
        SceneObject near = h.Arena.Opponents[0].Controller.SceneObject;
        SceneObject player = h.Player.SceneObject;
        int step = 0;
        int returned = -1;
        PhysicsStepHook.Add(h.Engine, _ =>
        {
            step++;
            if (step == 11 || step == secondHit)
            {
                // Two props on the way to the near opponent, the second once the first's backing off is over.
                Assert.Same(near, autopilot.Target);
                CollisionFeed.Begin(player, prop.SceneObject, new Vector3(0f, 0f, 5f));
            }
            else if (step > secondHit && returned < 0 && ReferenceEquals(autopilot.Target, near))
            {
                returned = step;
            }
        });

        h.Host.RunFor(12.0, 1.0 / fps);

        Assert.True(returned > secondHit + 350, "back at step " + returned);
        return returned;
    }
}
