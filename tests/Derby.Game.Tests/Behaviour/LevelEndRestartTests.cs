/*
 * Plays level 7, pauses, restarts, and follows the run through the loading scene back to the same
 * level with no error logged.
 */
namespace Derby.Game.Tests.Behaviour;

public sealed class LevelEndRestartTests
{
    [Fact]
    public void Restart_loads_the_same_level_again_through_the_loading_scene()
    {
        GamePlayScenario s = GamePlayScenario.Open(7, play: true);
        s.Hud.OnPausePressed();
        s.Hud.OnRestartPressed();
        s.Step(0.05);
        Assert.Equal("Loading", s.Engine.Scenes.ActiveSceneName);

        // The loader is waited for as well as the scene name, because the next checks read its
        // level.
        bool back = s.Host.RunUntil(() => s.Engine.Scenes.ActiveSceneName == "GamePlay" && s.Engine.FindComponent<LevelLoader>() is not null, 0.05, 400);

        Assert.True(back);
        Assert.Equal("Level7", s.Loader.Level!.Name);
        Assert.Equal(7, s.Hud.SelectedLevel);
        Assert.Empty(s.Host.Capture.Errors);
    }
}
