/*
 * Runs one full wave change on score level 13 with its real scene, from knocked-out cars to the
 * arrival of the next pair. Open loads the level with a player that can't be worn down, KnockOut
 * clears a wave through HealthScript.Damage, and RunUntil steps frames until a condition holds and
 * returns the time it took.
 */
namespace Derby.Game.Tests.Behaviour;

/// <summary>The endless wave controller on the real score level: opponents knocked out through their health.</summary>
public sealed class FreeModeLevelTests
{
    private const double Frame = 1.0 / 30.0;

    private static GamePlayScenario Open(int level)
    {
        GamePlayScenario s = GamePlayScenario.Open(level, play: true);

        // The opponents keep ramming the player meanwhile; the player must last the whole run.
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        // With a million points, 100 points of ramming damage shift the health fraction by only
        // 0.0001, too little to upset the 0.65 checked to three decimals.
        player.startingHealth = 1e6f;
        player.currentHealth = 1e6f;
        return s;
    }

    private static void KnockOut(GamePlayScenario s, List<SceneObject> wave)
    {
        foreach (SceneObject car in wave)
        {
            HealthScript health = car.GetComponent<HealthScript>()!;
            // One point more than the car has left is enough to knock it out whatever its health.
            health.Damage(health.currentHealth + 1f);
        }

        s.Step(Frame);
    }

    /// <summary>
    /// The limit is turned into a frame count, so 6 s allows 180 frames; running out fails the
    /// test. The result is in unscaled time.
    /// </summary>
    private static double RunUntil(GamePlayScenario s, Func<bool> condition, double maxSeconds)
    {
        double start = s.Engine.Time.UnscaledTime;
        Assert.True(s.Host.RunUntil(condition, Frame, (int)(maxSeconds / Frame)), "Not reached in " + maxSeconds + " s.");
        return s.Engine.Time.UnscaledTime - start;
    }

    [Fact]
    public void The_score_level_spawns_two_opponents_at_the_garage_after_each_cleared_wave_and_repairs_the_player()
    {
        GamePlayScenario s = Open(13);
        LevelSetup level = s.Level;
        FreeModeScript task = level.TaskController.GetComponent<FreeModeScript>()!;
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        player.currentHealth = player.startingHealth * 0.5f;

        KnockOut(s, level.carsWave1);
        double wait = RunUntil(s, () => level.GarageCamera.ActiveSelf, 6);
        Assert.InRange(wait, 4.0 - Frame - 0.01, 4.0 + Frame + 0.01);
        Assert.True(level.CarAnimation[0].ActiveSelf);
        Assert.Same(s.Player.GetComponent<HealthScript>()!.BackCameraObject, task.BackCamera);
        RunUntil(s, () => !level.GarageCamera.ActiveSelf, 11);

        var enemies = new List<SceneObject>();
        s.Engine.FindAllWithTag(Tags.Enemy, enemies);
        // The tag alone is not enough: objects without an enabled HealthScript are left out, so
        // only cars in play are counted.
        List<SceneObject> arrived = enemies.FindAll(e => e.GetComponent<HealthScript>() is { Enabled: true });
        Assert.Equal(2, arrived.Count);
        for (int slot = 0; slot < 2; slot++)
        {
            Assert.Equal(level.EnemyCarPos[slot].X, arrived[slot].Transform.Position.X, 1);
            Assert.Equal(level.EnemyCarPos[slot].Z, arrived[slot].Transform.Position.Z, 1);
        }

        // The repair is 30 % of the present health, not of the full bar: 0.5 × 1.3 = 0.65.
        Assert.Equal(0.65f, player.Fraction, 3);
        Assert.Equal(2, task.EnemycarIndex);
        Assert.Equal(level.WaveTask[1], Constant.EnemyTaskLevelBase);
        Assert.False(task.isLevelComplete);
    }
}
