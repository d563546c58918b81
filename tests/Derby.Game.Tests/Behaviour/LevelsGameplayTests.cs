/*
 * Plays levels through GamePlayScenario and looks at the world after simulated time has passed.
 * The tests cover where the player's vehicle comes to rest, whether an opponent sets off, and
 * which sound and ad objects a directly opened level has. Those objects are checked again after a
 * restart.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

public sealed class LevelsGameplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    public void The_chosen_level_and_stored_vehicle_spawn_and_settle_on_the_ground(int number)
    {
        // The remainder keeps the vehicle index within 0 to 3: level 1 stores vehicle 1, levels 4
        // and 12 store vehicle 0.
        GamePlayScenario s = GamePlayScenario.Open(number, play: true, store: p => p.SetInt(LevelLoader.SelectedCarKey, number % 4));
        Assert.Equal("Level" + number, s.Loader.Level!.Name);
        Assert.Same(s.Player, s.Engine.FindWithTag("Player"));
        Assert.Single(s.Engine.FindAllWithTag("Player"));

        s.Run(3.0);

        Vector3 at = s.Player.Transform.Position;
        Vector3 spawn = ArenaLayouts.For(LevelCatalog.Level(number).Arena).PlayerSpawn;
        Assert.InRange(at.Y, -0.2f, 0.4f);
        // Height has its own range above, so only X and Z count here, with 1.5 units allowed for
        // sliding while the vehicle settles.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spawn.X, spawn.Z)) < 1.5f);
        Assert.Empty(s.Host.Capture.Errors);
    }

    [Fact]
    public void The_opponents_drive_towards_the_player_once_play_starts()
    {
        GamePlayScenario s = GamePlayScenario.Open(2, play: true);
        SceneObject opponent = s.Level.carsWave1[0];
        // Vector3 is a value type, so this keeps the position from before the run.
        Vector3 start = opponent.Transform.Position;

        s.Run(5.0);

        Assert.True(Vector3.Distance(start, opponent.Transform.Position) > 3f);
        Assert.Empty(s.Host.Capture.Errors);
    }

    [Fact]
    public void A_level_started_from_the_command_line_has_the_first_scenes_ad_manager_and_sound_manager()
    {
        // It used to run on the stand-by sound manager with no ad manager at all, so no ads came.
        GamePlayScenario s = GamePlayScenario.Open(3);

        Assert.Equal("Sound", s.Hud.SoundManager!.Tag);
        // Passes both when the stand-by object is absent and when it is present but inactive.
        Assert.False(s.Engine.FindWithTag(GamePlayHud.StandBySoundTag)?.ActiveSelf ?? false);
        Assert.NotNull(s.Engine.FindByName("Ads_Manager")?.GetComponent<AdManager>());

        s.Hud.CloseObjectiveDialog();
        s.Hud.OnPausePressed();
        s.Run(0.1);
        Assert.Contains("In Playsound", s.Host.Capture.Lines);
        Assert.Contains(s.Engine.Services.Get<AdSdk>()!.Requests, r => r.Format == AdFormatKind.Banner && r.Operation == AdOperation.Show);

        // Both stay for the next scene, as the first scene's do.
        s.Hud.OnRestartPressed();
        s.Run(1.0);
        // Fails on a lost sound manager and also on a second copy made by the restarted scene.
        Assert.Single(s.Engine.FindAllWithTag("Sound"));
        Assert.NotNull(s.Engine.FindByName("Ads_Manager"));
    }
}
