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
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(number, play: true, store: p => p.SetInt(LevelLoader.SelectedCarKey, number % 4));
        Assert.Equal("Level" + number, s.Loader.Level!.Name);
        Assert.Same(s.Player, s.Engine.FindWithTag("Player"));
        Assert.Single(s.Engine.FindAllWithTag("Player"));

        s.Run(3.0);

        Vector3 at = s.Player.Transform.Position;
        Vector3 spawn = ArenaLayouts.For(LevelCatalog.Level(number).Arena).PlayerSpawn;
        Assert.InRange(at.Y, -0.2f, 0.4f);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spawn.X, spawn.Z)) < 1.5f);
        Assert.Empty(s.Host.Capture.Errors);
    }

    [Fact]
    public void The_opponents_drive_towards_the_player_once_play_starts()
    {
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(2, play: true);
        SceneObject opponent = s.Level.carsWave1[0];
        Vector3 start = opponent.Transform.Position;

        s.Run(5.0);

        Assert.True(Vector3.Distance(start, opponent.Transform.Position) > 3f);
        Assert.Empty(s.Host.Capture.Errors);
    }

    [Fact]
    public void Without_the_menu_the_stand_by_sound_manager_plays_the_huds_sounds()
    {
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(3);

        Assert.Equal(GamePlayHud.StandBySoundTag, s.Hud.SoundManager!.Tag);
        s.Hud.CloseObjectiveDialog();
        Assert.Contains("In Playsound", s.Host.Capture.Lines);
    }
}
