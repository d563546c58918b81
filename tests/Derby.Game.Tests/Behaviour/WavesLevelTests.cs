/*
 * Plays level 7 from its first wave to completion. Open gives the player enough health to last,
 * KnockOut fells a whole wave, RunUntil waits for the dialog or the cut-scene and returns how long
 * that took, and Tap presses the dialog's button. The order is fixed, because the next wave's cars
 * come in only through the cut-scene that follows the tap. The count of opponents left is read
 * from the static Constant.EnemyTaskLevelBase, not from the scenario.
 */
namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The task controllers on the real level templates of the gameplay scene: opponents knocked out
/// through their health, the wave dialog tapped through the UI, the garage cut-scene, the release
/// of the waiting waves, completion, and the endless waves of the score level.
/// </summary>
public sealed class WavesLevelTests
{
    /// <summary>
    /// The step of every run here, and so also the tolerance that the timing checks allow on either
    /// side.
    /// </summary>
    private const double Frame = 1.0 / 30.0;

    private static GamePlayScenario Open(int level)
    {
        GamePlayScenario s = GamePlayScenario.Open(level, play: true);

        // The opponents keep ramming the player meanwhile; the player must last the whole run.
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        player.startingHealth = 1e6f;
        player.currentHealth = 1e6f;
        return s;
    }

    private static void KnockOut(GamePlayScenario s, List<SceneObject> wave)
    {
        foreach (SceneObject car in wave)
        {
            HealthScript health = car.GetComponent<HealthScript>()!;
            // One more than the health left, so a single hit is enough whatever the car started
            // with.
            health.Damage(health.currentHealth + 1f);
        }

        // The step comes after the last hit, so the controller meets the wave as cleared within
        // one frame.
        s.Step(Frame);
    }

    private static double RunUntil(GamePlayScenario s, Func<bool> condition, double maxSeconds)
    {
        // Unscaled time keeps its pace while the dialog holds game time almost still.
        double start = s.Engine.Time.UnscaledTime;
        // The limit is turned into frames: 10 s is about 300 of them.
        Assert.True(s.Host.RunUntil(condition, Frame, (int)(maxSeconds / Frame)), "Not reached in " + maxSeconds + " s.");
        return s.Engine.Time.UnscaledTime - start;
    }

    private static void Tap(GamePlayScenario s)
    {
        Button? button = UiSystem.FindClickableButton(s.Engine, LevelBaseTask.DialogButtonName);
        Assert.NotNull(button);
        Assert.True(button.Click());
    }

    [Fact]
    public void Level_7_plays_its_three_waves_through_the_garage_and_completes_once()
    {
        GamePlayScenario s = Open(7);
        LevelSetup level = s.Level;
        LevelBaseTask task = level.TaskController.GetComponent<LevelBaseTask>()!;
        RigidBody body = s.Player.GetComponent<RigidBody>()!;
        GamePlayHud hud = s.Hud;
        Assert.Equal(level.carsWave1.Count, Constant.EnemyTaskLevelBase);

        // Three waves have two changes between them. The change after wave 1 shows CarAnimation[0]
        // and lets in carsWave2, the one after wave 2 shows CarAnimation[1] and lets in carsWave3.
        for (int wave = 1; wave <= 2; wave++)
        {
            KnockOut(s, wave == 1 ? level.carsWave1 : level.carsWave2);
            double wait = RunUntil(s, () => task.Dialogbox.ActiveSelf, 10);
            Assert.InRange(wait, 3.0 - Frame, 3.0 + Frame + 0.01);
            Assert.Equal(0.00001f, s.Engine.Time.TimeScale);

            Tap(s);
            RunUntil(s, () => level.GarageCamera.ActiveSelf, 2);
            Assert.True(body.IsKinematic);
            Assert.True(level.CarAnimation[wave - 1].ActiveSelf);
            Assert.False(hud.SceneObject.ActiveSelf);

            double length = RunUntil(s, () => !level.GarageCamera.ActiveSelf, 12);
            Assert.InRange(length, 10.0 - Frame, 10.0 + Frame + 0.01);
            Assert.False(body.IsKinematic);
            List<SceneObject> released = wave == 1 ? level.carsWave2 : level.carsWave3;
            Assert.All(released, c => Assert.True(c.ActiveSelf));
            Assert.Equal(released.Count, Constant.EnemyTaskLevelBase);
        }

        KnockOut(s, level.carsWave3);
        Assert.True(task.isLevelComplete);
        // Running on after completion gives a repeated report time to show in the log counts
        // below.
        s.Run(4.0, Frame);
        Assert.True(hud.LevelComplete.ActiveSelf);
        Assert.Equal(1, s.Host.Capture.Count("Calling Stop Sound"));
        Assert.Equal(2, s.Host.Capture.Count("Show Grage Called"));
        Assert.Equal(2, s.Host.Capture.Count("Hide Grage Called"));
    }
}
