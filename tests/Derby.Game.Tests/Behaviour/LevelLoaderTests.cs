/*
 * Checks that the loader builds the chosen level at the origin and puts the player's vehicle on
 * that level's spawn point. Most cases load through the shared fixture with a level and a stored
 * vehicle number; the last registers a small scene of its own, whose vehicle moves itself while
 * being created.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class LevelLoaderTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    public void The_chosen_level_stands_at_the_origin_and_the_stored_vehicle_at_its_spawn_point(int level, int car)
    {
        (GameHost game, LevelLoader loader) = LevelLoaderFixture.Load(level, car);

        Assert.Equal("Level" + level, loader.Level!.Name);
        Assert.Equal(Vector3.Zero, loader.Level.Transform.Position);
        Assert.Equal("Vehicle" + car, loader.PlayerCar!.Name);
        // Levels count from 1 and the spawn list from 0, so level 2 uses Spawns[1]; vehicle
        // numbers start at 0 and are used as they are.
        Assert.Equal(LevelLoaderFixture.Spawns[level - 1], loader.PlayerCar.Transform.Position);
        Assert.Equal(Quaternion.Identity, loader.PlayerCar.Transform.Rotation);
        Assert.Same(loader.PlayerCar, game.Engine.FindWithTag("Player"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Without_a_stored_vehicle_the_first_one_is_spawned()
    {
        (_, LevelLoader loader) = LevelLoaderFixture.Load(2, car: null);

        Assert.Equal("Vehicle0", loader.PlayerCar!.Name);
    }

    [Fact]
    public void The_vehicle_is_put_back_on_its_spawn_point_when_the_loader_starts()
    {
        var game = new GameHost();
        game.Engine.Scenes.Register("Drift", static engine =>
        {
            var loader = new LevelLoader();
            loader.levelsArray.Add(new Template("Level1", e => new SceneObject(e, "Level1")));
            loader.PlayerPOs.Add(new Vector3(3f, 1f, 3f));
            loader.PlayerCars.Add(new Template("Vehicle0", e =>
            {
                var car = new SceneObject(e, "Vehicle0");
                car.AddComponent<DriftOnCreate>();
                return car;
            }));
            // The loader is attached with its lists already filled, so its set-up finds the level,
            // spawn point and vehicle.
            new SceneObject(engine, "LevelLoader").AddComponent(loader);
        });
        Constant.Selected_Level = 1;
        game.Host.LoadScene("Drift");

        // The vehicle lifts itself by 5 on creation, so an exact match is possible only if the
        // loader sets the position afterwards.
        Assert.Equal(new Vector3(3f, 1f, 3f), game.Engine.FindComponent<LevelLoader>()!.PlayerCar!.Transform.Position);
    }

    /// <summary>Moves its object when created, as a vehicle's own set-up might.</summary>
    private sealed class DriftOnCreate : Component
    {
        protected override void OnCreated() => Transform.Position += new Vector3(0f, 5f, 0f);
    }
}
