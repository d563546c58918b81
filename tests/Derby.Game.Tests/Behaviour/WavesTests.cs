/*
 * Tests the wave controller on small levels from WavesFixture, whose targets list gives the
 * knock-outs each wave needs. A change of wave has a fixed order, and the tests follow it:
 * KnockOut or ClearWave empties the counter, RunUntil waits for the dialog, and TapThroughCutScene
 * taps it and checks the cut-scene to its end. The counter is the static
 * Constant.EnemyTaskLevelBase, while the task's index and EnemyWaves tell how far the level has
 * come. Log lines are counted to show that a step happened once.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The wave task controller: clearing a wave opens the wave dialog 3 s later and freezes play;
/// the tap plays the 1 s + 10 s garage cut-scene with the player held in place, then releases
/// the next wave; the last wave reports completion to the HUD once.
/// </summary>
public sealed class WavesTests
{
    /// <summary>
    /// Counted as the mark of completion: absent while opponents remain, and written once after the
    /// last one falls.
    /// </summary>
    private const string StopSoundLine = "Calling Stop Sound";

    [Fact]
    public void A_single_wave_level_completes_as_soon_as_its_target_is_reached_with_no_dialog_and_no_cut_scene()
    {
        WavesFixture f = WavesFixture.Open(level: 1, targets: [2]);
        Assert.Equal(2, Constant.EnemyTaskLevelBase);

        f.KnockOut();
        // One of two is down; the extra second shows that a half-cleared wave completes nothing.
        f.Run(1.0);
        Assert.Equal(0, f.LogCount(StopSoundLine));

        f.KnockOut();
        f.Step();
        Assert.True(f.Task.isLevelComplete);
        Assert.Equal(1, f.LogCount(StopSoundLine));

        // Far longer than the 3 s a dialog would need to open, so one started by mistake would be
        // showing.
        f.Run(20.0);
        Assert.True(f.Hud.LevelComplete.ActiveSelf);
        Assert.False(f.DialogShown);
        Assert.False(f.CutSceneShowing);
        Assert.Equal(0, f.LogCount("Show Grage Called"));
        Assert.Equal(1, f.LogCount(StopSoundLine));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void Level_7_with_three_waves_releases_the_second_wave_then_the_third_then_completes_once()
    {
        WavesFixture f = WavesFixture.Open(level: 7, targets: [3, 2, 2]);

        // Wave 1 cleared: the counter holds wave 2's target at once; the dialog comes 3 s later.
        f.KnockOut(3);
        f.Step();
        Assert.Equal(2, Constant.EnemyTaskLevelBase);
        // The task moves on when the wave is cleared, not when the next cars appear: after the
        // first of three waves, two are left and the index is 1.
        Assert.Equal(2, f.Task.EnemyWaves);
        Assert.Equal(1, f.Task.index);
        double wait = f.RunUntil(() => f.DialogShown);
        // The dialog can open only on a frame, so up to one frame is allowed on top of the 3 s.
        Assert.InRange(wait, 3.0 - 0.01, 3.0 + GameHost.Frame + 0.01);
        // At this scale the 60 s waited below are 0.0006 s of game time, too little for a
        // game-time wait to pass.
        Assert.Equal(0.00001f, f.Engine.Time.TimeScale);

        // Frozen behind the dialog: nothing moves on, however long the player waits.
        f.Run(60.0);
        Assert.True(f.DialogShown);
        Assert.All(f.Wave2, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0, f.LogCount("Show Grage Called"));

        TapThroughCutScene(f, cutScene: 0);
        Assert.All(f.Wave2, c => Assert.True(c.ActiveSelf));
        Assert.All(f.Wave3, c => Assert.False(c.ActiveSelf));

        f.ClearWave();
        f.RunUntil(() => f.DialogShown);
        TapThroughCutScene(f, cutScene: 1);
        Assert.All(f.Wave3, c => Assert.True(c.ActiveSelf));
        Assert.Equal(0, f.LogCount(StopSoundLine));

        // Wave 3 is the last: completion, reported once however long the counter stays at 0.
        f.ClearWave();
        f.Step();
        Assert.True(f.Task.isLevelComplete);
        f.Run(20.0);
        Assert.Equal(1, f.LogCount(StopSoundLine));
        Assert.True(f.Hud.LevelComplete.ActiveSelf);
        Assert.Equal(2, f.LogCount("Show Grage Called"));
        Assert.Equal(2, f.LogCount("Hide Grage Called"));
    }

    [Fact]
    public void The_players_body_is_held_in_place_during_the_cut_scene_and_falls_again_after_it()
    {
        WavesFixture f = WavesFixture.Open(level: 3, targets: [1, 1]);
        f.ClearWave();
        f.RunUntil(() => f.DialogShown);
        f.Game.Click(LevelBaseTask.DialogButtonName);
        f.RunUntil(() => f.CutSceneShowing);

        // Lifted into the air while held: gravity has no hold on it until the cut-scene ends.
        Assert.True(f.PlayerBody.IsKinematic);
        f.PlayerBody.Transform.Position = GarageTestLevel.PlayerStart;
        Vector3 held = f.PlayerBody.Transform.Position;
        // This stays inside the 10 s of the cut-scene, so the body must still be held and at
        // exactly the same position.
        f.Run(9.5);
        Assert.True(f.PlayerBody.IsKinematic);
        Assert.Equal(held, f.PlayerBody.Transform.Position);

        f.RunUntil(() => !f.CutSceneShowing);
        Assert.False(f.PlayerBody.IsKinematic);
        f.Run(1.0);
        Assert.True(f.PlayerBody.Transform.Position.Y < held.Y - 3f, "The released body should fall.");
    }

    /// <summary>
    /// In the second row a rear view that was off must stay off. In the third the task has no rear
    /// view set, so the camera is left on throughout.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void The_rear_view_is_hidden_for_the_cut_scene_and_comes_back_only_if_it_was_on(bool configured, bool onBefore, bool onAfter)
    {
        WavesFixture f = WavesFixture.Open(level: 2, targets: [1, 1], rearViewOn: onBefore, withRearView: configured);
        f.ClearWave();
        f.RunUntil(() => f.DialogShown);
        f.Game.Click(LevelBaseTask.DialogButtonName);
        f.RunUntil(() => f.CutSceneShowing);

        Assert.Equal(!configured && onBefore, f.BackCamera.ActiveSelf);
        // For the length of the cut-scene this flag remembers that the view has to come back; it
        // is cleared once the cut-scene ends.
        Assert.Equal(configured && onBefore, f.Task.IsBackcamera);

        f.RunUntil(() => !f.CutSceneShowing);
        Assert.Equal(onAfter, f.BackCamera.ActiveSelf);
        Assert.False(f.Task.IsBackcamera);
    }

    /// <summary>
    /// Level 9 has four changes: the first two let in neither list, the third carsWave2 and the
    /// fourth carsWave3. Level 3 lets in carsWave2 after each of its three changes.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 2, 2, 2 })]
    [InlineData(6, new[] { 0, 2, 3 })]
    [InlineData(9, new[] { 0, 0, 2, 3 })]
    public void Each_transition_releases_the_wave_that_the_level_and_the_waves_left_call_for(int level, int[] released)
    {
        // released[k]: the list let in after wave k+1 (2 = carsWave2, 3 = carsWave3, 0 = none).
        var targets = new int[released.Length + 1];
        // There is one more wave than there are changes, and each wave falls to a single
        // knock-out.
        Array.Fill(targets, 1);
        WavesFixture f = WavesFixture.Open(level, targets);
        for (int k = 0; k < released.Length; k++)
        {
            // Both lists are put away before each round, so cars let in earlier cannot pass for a
            // new release; level 3 needs this, as it releases the same list each time.
            foreach (SceneObject car in f.Wave2)
            {
                car.SetActive(false);
            }

            foreach (SceneObject car in f.Wave3)
            {
                car.SetActive(false);
            }

            f.ClearWave();
            f.RunUntil(() => f.DialogShown);
            TapThroughCutScene(f, cutScene: k);
            // With 0 both comparisons expect false. TrueForAll is true for an empty list, so the
            // fixture must put at least one car in each.
            Assert.Equal(released[k] == 2, f.Wave2.TrueForAll(c => c.ActiveSelf));
            Assert.Equal(released[k] == 3, f.Wave3.TrueForAll(c => c.ActiveSelf));
        }
    }

    [Fact]
    public void Several_knock_outs_in_one_frame_clear_the_wave_once()
    {
        WavesFixture f = WavesFixture.Open(level: 7, targets: [2, 1, 1]);
        // Four knock-outs meet a target of 2. The two left over must not be taken off the next
        // wave, whose target of 1 stays whole.
        f.KnockOut(4);
        f.Step();
        Assert.Equal(1, Constant.EnemyTaskLevelBase);
        Assert.Equal(1, f.Task.index);
        // Long enough for the dialog to open but without a tap, so the index may not move again.
        f.Run(10.0);
        Assert.Equal(1, f.Task.index);
        Assert.Equal(2, f.Task.EnemyWaves);
    }

    [Fact]
    public void The_pause_stretches_the_wait_before_the_wave_dialog()
    {
        WavesFixture f = WavesFixture.Open(level: 4, targets: [1, 1]);
        f.ClearWave();
        f.Run(1.0);
        f.Hud.OnPausePressed();
        // One of the 3 s had passed before the pause. These 30 s must use up nothing, which leaves
        // about 2 s to wait after the resume.
        f.Run(30.0);
        Assert.False(f.DialogShown);

        f.Hud.OnResumePressed();
        double wait = f.RunUntil(() => f.DialogShown);
        Assert.InRange(wait, 1.9, 2.1 + GameHost.Frame);
    }

    /// <summary>Taps the wave dialog and checks the cut-scene from its start 1 s later to its end 10 s after that.</summary>
    private static void TapThroughCutScene(WavesFixture f, int cutScene)
    {
        // Taken before the tap, so the counts below also hold for a second cut-scene, when the log
        // already has the lines of the first.
        int shown = f.LogCount("Show Grage Called");
        f.Game.Click(LevelBaseTask.DialogButtonName);
        Assert.False(f.DialogShown);
        // Time has to run normally again at this point, or the 1 s wait before the cut-scene would
        // take 100,000 s at the dialog's scale.
        Assert.Equal(1f, f.Engine.Time.TimeScale);

        double start = f.RunUntil(() => f.CutSceneShowing);
        Assert.InRange(start, 1.0 - GameHost.Frame - 0.01, 1.0 + 0.01);
        Assert.Equal(shown + 1, f.LogCount("Show Grage Called"));
        Assert.False(f.Hud.SceneObject.ActiveSelf);
        Assert.False(f.MainCamera.ActiveSelf);
        Assert.True(f.CutScenes[cutScene].ActiveSelf);
        Assert.True(f.Task.GarageCameraAnimation!.IsPlaying);
        Assert.True(f.PlayerBody.IsKinematic);

        // The end has to undo what the start did: HUD and main camera return, the animations stop
        // and the player's body is let go.
        double length = f.RunUntil(() => !f.CutSceneShowing);
        Assert.InRange(length, 10.0 - 0.01, 10.0 + GameHost.Frame + 0.01);
        Assert.Equal(shown + 1, f.LogCount("Hide Grage Called"));
        Assert.True(f.Hud.SceneObject.ActiveSelf);
        Assert.True(f.MainCamera.ActiveSelf);
        Assert.False(f.CutScenes[cutScene].ActiveSelf);
        Assert.False(f.Task.GarageCameraAnimation.IsPlaying);
        Assert.False(f.PlayerBody.IsKinematic);
    }
}
