/*
 * Loads a scene through LevelLoaderFixture with a level or vehicle number that is not configured
 * and checks what takes its place: level 1 or vehicle 0, with a log line naming the rejected
 * number and no logged error.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

public sealed class LevelLoaderFallbackTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-2)]
    [InlineData(99)]
    public void A_level_that_is_not_configured_loads_level_1_and_says_so(int level)
    {
        (GameHost game, LevelLoader loader) = LevelLoaderFixture.Load(level, car: 2);

        Assert.Equal("Level1", loader.Level!.Name);
        // The selection itself is rewritten to 1, so later readers of it agree with the level in
        // play.
        Assert.Equal(1, Constant.Selected_Level);
        Assert.Equal(LevelLoaderFixture.Spawns[0], loader.PlayerCar!.Transform.Position);
        Assert.Equal("Vehicle2", loader.PlayerCar.Name);
        Assert.Contains("Level " + level + " is not configured; loading level 1.", game.Log.Lines);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void A_stored_vehicle_outside_0_to_3_loads_vehicle_0_and_says_so(int car)
    {
        (GameHost game, LevelLoader loader) = LevelLoaderFixture.Load(3, car);

        Assert.Equal("Vehicle0", loader.PlayerCar!.Name);
        Assert.Equal("Level3", loader.Level!.Name);
        Assert.Contains("Vehicle " + car + " is not configured; loading vehicle 0.", game.Log.Lines);
        // The fallback leaves the stored preference alone: a stored 1000 still reads 1000 after
        // vehicle 0 has loaded.
        Assert.Equal(car, game.Engine.Preferences.GetInt(LevelLoader.SelectedCarKey));
        Assert.Empty(game.Log.Errors);
    }
}
