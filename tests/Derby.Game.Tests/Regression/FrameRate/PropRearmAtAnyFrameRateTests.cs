using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Regression.FrameRate;

/// <summary>
/// A damaging prop deals its damage again two seconds of physics steps after a hit, at any frame
/// rate. Its rearming routine resumed only between frames and counted from the end of the frame of
/// the hit, so a player pressed against a drum was hurt again up to two frames later at a low
/// frame rate than at a high one.
/// </summary>
public sealed class PropRearmAtAnyFrameRateTests
{
    [Theory]
    [InlineData(20, 30)]
    [InlineData(20, 31)]
    [InlineData(30, 32)]
    [InlineData(60, 31)]
    [InlineData(144, 31)]
    public void A_prop_touched_at_every_step_hurts_the_player_again_100_steps_after_its_first_hit(int fps, int firstHit)
    {
        DamageHost h = DamageHost.OneOpponent(ai: false);
        ProbesDamage drum = DamageTestScenes.AddProp(h.Engine, "Barrier", SceneObject.Untagged, new Vector3(40f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f), 5f);
        HealthScript health = h.Arena.PlayerHealth;
        SceneObject player = h.Player.SceneObject;
        var hits = new List<int>();
        int step = 0;
        PhysicsStepHook.Add(h.Engine, _ =>
        {
            step++;
            if (step < firstHit || hits.Count == 2)
            {
                return;
            }

            float before = health.currentHealth;
            CollisionFeed.Begin(drum.SceneObject, player, new Vector3(0f, 0f, 5f));
            if (health.currentHealth < before)
            {
                hits.Add(step);
            }
        });

        h.Host.RunFor(3.5, 1.0 / fps);

        Assert.Equal([firstHit, firstHit + 100], hits);
    }
}
