using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Regression.FrameRate;

/// <summary>
/// An opponent's back-off after a contact with the player lasts 1.5 s of physics steps at any frame
/// rate. Its end was timed by frames, from the end time of the frame the contact ended in, and its
/// routine resumed only between frames: the opponent reversed up to two frames longer at a low
/// frame rate (0.1 s at 20 frames a second) than at a high one.
/// </summary>
public sealed class BackOffAtAnyFrameRateTests
{
    public static TheoryData<int, int> Cases => new()
    {
        // frames a second, the step (after the scene settled) in which the contact ends
        { 20, 30 },
        { 20, 31 },
        { 20, 32 },
        { 30, 31 },
        { 30, 32 },
        { 144, 31 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_opponent_drives_forward_again_75_steps_after_the_contact_ends(int fps, int endStep)
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        enemy.Controller.CanControl = false;
        h.Player.CanControl = false;
        SceneObject player = h.Player.SceneObject;
        int step = 0;
        int forward = -1;
        PhysicsStepHook.Add(h.Engine, _ =>
        {
            step++;
            if (step == endStep - 10)
            {
                CollisionFeed.Begin(enemy.Root, player, new Vector3(0f, 0f, 3f));
                Assert.Equal(-1, enemy.Controller.Direction);
            }
            else if (step == endStep)
            {
                CollisionFeed.End(enemy.Root, player);
            }
            else if (step > endStep && forward < 0 && enemy.Controller.Direction == 1)
            {
                forward = step;
            }
        });

        h.Host.RunFor(3.0, 1.0 / fps);

        Assert.Equal(endStep + 75, forward);
    }
}
