/*
 * Runs the wave controller through whole cycles and checks timing, order, repair and the absence
 * of an end. FreeModeFixture.Open takes the target count for each wave, ClearWave ends the current
 * one, and RunUntil returns the seconds that passed, which the timing checks use.
 * ClearAndWaitForArrivals goes from a cleared wave to the next spawn in one call. The current
 * target is read from the static Constant.EnemyTaskLevelBase, which each test sets up again by
 * opening a new fixture.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The endless wave controller of the score level: every cleared wave plays the garage
/// cut-scene 4 s later for 10 s with its sound, spawns two opponents from the templates in a
/// cycle of eight and repairs the player's vehicle by 30 %; it never completes the level.
/// </summary>
public sealed class FreeModeTests
{
    [Fact]
    public void A_cleared_wave_plays_the_cut_scene_with_its_sound_then_two_opponents_arrive_at_the_spawn_points()
    {
        FreeModeFixture f = FreeModeFixture.Open([1, 2, 3, 4, 5], rearViewOn: true);
        SoundManager sound = f.Game.Sound;
        Assert.Same(sound.SceneObject, f.Task.SoundManager);
        Assert.Same(f.Level.PlayerHealth.SceneObject, f.Task.PlayerCar);

        f.ClearWave();
        double wait = f.RunUntil(() => f.CutSceneShowing);
        // The condition is seen only at frame ends, so the wait may exceed 4 s by up to one frame;
        // the extra 0.01 allows for rounding.
        Assert.InRange(wait, 4.0 - 0.01, 4.0 + GameHost.Frame + 0.01);
        Assert.False(f.Level.Hud.SceneObject.ActiveSelf);
        Assert.False(f.Level.MainCamera.ActiveSelf);
        Assert.False(f.Level.BackCamera.ActiveSelf);
        // The rear view camera is off during the cut-scene, so this flag records that it was on
        // and has to be switched back on afterwards.
        Assert.True(f.Task.IsBackcamera);
        Assert.True(f.Level.CutScenes[0].ActiveSelf);
        Assert.True(f.Level.GarageCameraAnimation.IsPlaying);
        Assert.False(f.Level.PlayerBody.IsKinematic);
        Assert.Empty(f.Spawned);

        // The sound manager starts the cut-scene sound 1 s after the request.
        f.Run(1.0 + GameHost.Frame);
        Assert.Same(sound.DerCutScene, sound.SoundAudioSource.Clip);
        Assert.True(sound.SoundAudioSource.IsPlaying);

        double length = f.RunUntil(() => !f.CutSceneShowing);
        // The clock for this wait started after the 1 s and one frame already run for the sound,
        // so they are added back before comparing with 10 s.
        Assert.InRange(length + 1.0 + GameHost.Frame, 10.0 - 0.01, 10.0 + GameHost.Frame + 0.01);
        Assert.True(f.Level.Hud.SceneObject.ActiveSelf);
        Assert.True(f.Level.MainCamera.ActiveSelf);
        Assert.True(f.Level.BackCamera.ActiveSelf);
        Assert.False(f.Task.IsBackcamera);
        Assert.False(f.Level.CutScenes[0].ActiveSelf);
        Assert.False(f.Level.GarageCameraAnimation.IsPlaying);

        Assert.Equal(2, f.Spawned.Count);
        for (int slot = 0; slot < 2; slot++)
        {
            Assert.Equal(FreeModeFixture.SpawnPoints[slot], f.Spawned[slot].Car.Transform.Position);
            Assert.Equal(Quaternion.Identity, f.Spawned[slot].Car.Transform.Rotation);
        }
    }

    [Fact]
    public void The_waves_cycle_through_the_targets_1_to_4_and_spawn_the_first_eight_templates_in_pairs_whatever_else_is_configured()
    {
        // Five different targets make each value read later point to one entry. The first, 10,
        // serves only the opening wave; the cycle then runs over entries 1 to 4.
        FreeModeFixture f = FreeModeFixture.Open([10, 11, 12, 13, 14]);
        Assert.Equal(10, Constant.EnemyTaskLevelBase);

        var targets = new List<int>();
        var cutScenes = new List<int>();
        for (int wave = 0; wave < 9; wave++)
        {
            f.ClearWave();
            f.RunUntil(() => f.CutSceneShowing);
            // Read while the cut-scene still shows, so the next target must already be set by then
            // and not only when the opponents arrive.
            targets.Add(Constant.EnemyTaskLevelBase);
            cutScenes.Add(f.Level.CutScenes.FindIndex(c => c.ActiveSelf));
            f.RunUntil(() => !f.CutSceneShowing);
        }

        Assert.Equal([11, 12, 13, 14, 11, 12, 13, 14, 11], targets);
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3, 0], cutScenes);
        // Two templates a wave: waves 1 to 4 use 0 to 7, waves 5 to 8 repeat them, and wave 9
        // starts again with 0 and 1, which leaves EnemycarIndex at 2.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 2, 3, 4, 5, 6, 7, 0, 1], f.Spawned.Select(s => s.Template));
        Assert.Equal(2, f.Task.EnemycarIndex);
    }

    /// <summary>
    /// The 30 percent is taken from the current health, not from the full 100: 50 gains 15, and 90
    /// would reach 117 but stops at 100. The last case runs three waves, 10 to 13 to 16.9 to 21.97,
    /// so the gain compounds.
    /// </summary>
    [Theory]
    [InlineData(50f, 65f)]
    [InlineData(90f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(10f, 21.97f)]
    public void Each_wave_change_repairs_the_player_by_30_percent_of_its_health_never_above_full(float before, float after)
    {
        FreeModeFixture f = FreeModeFixture.Open([1, 1, 1, 1, 1]);
        HealthScript health = f.Level.PlayerHealth;
        health.currentHealth = before;
        f.ClearAndWaitForArrivals();
        if (before == 10f)
        {
            f.ClearAndWaitForArrivals();
            f.ClearAndWaitForArrivals();
        }

        Assert.Equal(after, health.currentHealth, 2);
        Assert.Equal(after / 100f, f.Level.Hud.HealthBar.GetComponent<Image>()!.FillAmount, 3);
    }

    [Fact]
    public void The_endless_waves_never_complete_the_level()
    {
        FreeModeFixture f = FreeModeFixture.Open([1, 1, 1, 1, 1]);
        for (int wave = 0; wave < 11; wave++)
        {
            f.ClearAndWaitForArrivals();
        }

        f.ClearWave();
        // Three seconds is less than the 4 s wait before the cut-scene, so the twelfth clear adds
        // no opponents and the count stays at 11 × 2 = 22.
        f.Run(3.0);
        Assert.False(f.Task.isLevelComplete);
        Assert.Equal(0, f.Game.Log.Count("Calling Stop Sound"));
        Assert.False(f.Level.Hud.LevelComplete.ActiveSelf);
        Assert.Equal(22, f.Spawned.Count);
    }

    [Fact]
    public void Completion_set_by_the_configuration_stops_the_waves()
    {
        FreeModeFixture f = FreeModeFixture.Open([1, 1, 1, 1, 1]);
        f.Task.isLevelComplete = true;
        f.ClearWave();
        // Longer than the 4 s wait and the 10 s cut-scene together, so a wave that had started
        // would have spawned its opponents by now.
        f.Run(20.0);
        Assert.False(f.CutSceneShowing);
        Assert.Empty(f.Spawned);
        Assert.Equal(0, f.Task.index);
        Assert.Equal(5, f.Task.EnemyWaves);
    }
}
