
/*
 * Checks the --level option from the command line to the loaded level. Configure reads the
 * arguments, sets the static selected level and returns the name of the first scene, which the
 * host then loads. A missing or unreadable number falls back to the normal start, and a number
 * with no level falls back to level 1.
 */
namespace Derby.Game.Tests.Behaviour;

public sealed class LevelsOptionTests
{
    [Fact]
    public void The_level_option_starts_in_gameplay_at_that_level()
    {
        var host = new HeadlessHost();

        string first = new DerbyGame().Configure(host.Engine, ["--level", "5"]);

        Assert.Equal("GamePlay", first);
        Assert.Equal(5, Constant.Selected_Level);
        host.LoadScene(first);
        Assert.Equal("Level5", host.Engine.FindComponent<LevelLoader>()!.Level!.Name);
    }

    [Theory]
    [InlineData("x")]
    [InlineData(null)]
    public void A_level_option_without_a_number_is_logged_and_the_run_starts_normally(string? value)
    {
        var host = new HeadlessHost();
        // Null stands for --level as the last argument, with nothing after it to read.
        string[] args = value is null ? ["--level"] : ["--level", value];

        string first = new DerbyGame().Configure(host.Engine, args);

        Assert.Equal("Boot", first);
        Assert.Equal(0, Constant.Selected_Level);
        Assert.Contains("--level needs a level number; starting normally.", host.Capture.Lines);
    }

    [Fact]
    public void A_level_number_outside_the_levels_plays_level_1()
    {
        GamePlayScenario s = GamePlayScenario.Open(20);

        Assert.Equal("Level1", s.Loader.Level!.Name);
        Assert.Contains("Level 20 is not configured; loading level 1.", s.Host.Capture.Lines);
        // The HUD must take the corrected number as well, or its time limit would not be that of
        // the level loaded.
        Assert.Equal(1, s.Hud.SelectedLevel);
        Assert.Equal(LevelCatalog.Level(1).Time, s.Hud.totalTime);
    }

    [Fact]
    public void The_game_declares_the_level_option_to_the_host()
    {
        Assert.Contains(new DerbyGame().Options, o => o.Name == "--level" && o.TakesValue);
    }
}
