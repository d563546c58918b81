using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// One failure ends the run. The wreck used to drive on and could still knock out the last
/// opponent, after which the completion dialog was drawn over the failure and 1000 coins and the
/// next level were stored.
/// </summary>
public sealed class LevelFailureEndsTheRunTests
{
    [Theory]
    [InlineData(1, false)] // one wave: the next knock-out would complete the level
    [InlineData(3, false)] // several waves: it would open the wave dialog and the garage cut-scene
    [InlineData(13, false)] // free mode: it would start the next wave's cut-scene
    [InlineData(1, true)] // the time runs out instead
    public void After_the_failure_no_knock_out_completion_coins_unlock_wave_dialog_or_cut_scene_follows(int level, bool timeOut)
    {
        GamePlayScenario s = GamePlayScenario.Open(level, play: true, store: p => p.SetInt("Coins", 250));
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        int sounds = s.Host.Capture.Count("In Playsound");
        if (timeOut)
        {
            s.Hud.Timebar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        }
        else
        {
            player.Damage(player.startingHealth + 1f);
        }

        s.Run(0.2);
        Assert.True(s.Hud.isLevelFailed);
        Assert.True(player.IsWrecked);

        // Whatever an opponent would have brought the counter to.
        Constant.EnemyTaskLevelBase = 0;
        s.Run(15.0, 0.05);

        Assert.True(s.Hud.LevelFail.ActiveSelf);
        Assert.False(s.Hud.LevelComplete.ActiveSelf);
        Assert.Equal(250, s.Engine.Preferences.GetInt("Coins"));
        Assert.False(s.Engine.Preferences.HasKey("Level"));
        Assert.DoesNotContain("Show Grage Called", s.Host.Capture.Lines);
        Assert.DoesNotContain("Calling Stop Sound", s.Host.Capture.Lines);
        Assert.Null(s.Engine.FindByName(LevelBaseTask.DialogName));
        Assert.Equal(1f, s.Engine.Time.TimeScale);
        Assert.Equal(sounds + 1, s.Host.Capture.Count("In Playsound"));
    }

    [Fact]
    public void A_failure_during_the_wave_cut_scene_releases_no_one_when_it_ends()
    {
        WavesFixture f = WavesFixture.Open(level: 3, targets: [1, 1]);
        f.ClearWave();
        f.RunUntil(() => f.DialogShown);
        f.Game.Click(LevelBaseTask.DialogButtonName);
        f.RunUntil(() => f.CutSceneShowing, 3);

        f.Hud.ShowFailedDialog();
        f.RunUntil(() => !f.CutSceneShowing, 15);
        f.Run(1.0);

        Assert.All(f.Wave2, c => Assert.False(c.ActiveSelf));

        // The HUD was hidden when the failure came; its dialog shows once the HUD is back.
        Assert.True(f.Hud.LevelFail.ActiveSelf);
        Assert.Equal(1, f.LogCount("Level failed dialog shown"));
    }

    [Fact]
    public void A_failure_during_the_free_mode_cut_scene_brings_no_new_opponents()
    {
        FreeModeFixture f = FreeModeFixture.Open([1, 1, 1, 1, 1]);
        f.ClearWave();
        f.RunUntil(() => f.CutSceneShowing, 6);

        GamePlayHud hud = f.Task.canvas!.GetComponent<GamePlayHud>()!;
        hud.ShowFailedDialog();
        f.RunUntil(() => !f.CutSceneShowing, 15);
        f.Run(1.0);

        Assert.Empty(f.Spawned);
        Assert.True(hud.LevelFail.ActiveSelf);
    }

    [Fact]
    public void Hits_after_the_health_ran_out_do_not_call_for_the_failure_again()
    {
        // Every further hit below zero used to start one more failure sequence.
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        player.Damage(player.startingHealth + 1f);
        for (int i = 0; i < 5; i++)
        {
            s.Run(0.2);
            player.Damage(10f);
        }

        s.Run(2.0);
        Assert.Equal(1, s.Host.Capture.Count("Level failed dialog shown"));
        Assert.Equal(0, s.Host.Capture.Count("Level already failed"));
        Assert.Equal(0f, player.currentHealth);
    }

    [Fact]
    public void The_wreck_takes_no_input_and_contacts_with_it_change_nobodys_health()
    {
        GameVehicleRam ram = GameVehicleRam.Open();
        VehicleController vehicle = ram.Player.GetComponent<VehicleController>()!;
        ram.PlayerHealth.Wreck();
        Assert.False(ram.PlayerHealth.NotDestroyedObjects!.ActiveSelf);

        vehicle.CanControl = true;
        vehicle.PlayerInput = new VehicleInput { Throttle = 1f, Steer = 1f };
        vehicle.Input = new VehicleInput { Throttle = 1f };
        ram.Host.RunFor(2.0, GameVehicleRam.Frame);
        Assert.True(ram.PlayerBody.Velocity.Length() < 0.3f);
        Assert.Equal(default, vehicle.AppliedInput);

        float before = ram.PlayerHealth.currentHealth;
        Assert.False(ram.Ram(ram.Player, ram.Opponent, 8f));
        Assert.False(ram.Ram(ram.Opponent, ram.Player, 6f));
        Assert.Equal(before, ram.PlayerHealth.currentHealth);
        Assert.Equal(0f, ram.OpponentLoss);
    }
}
