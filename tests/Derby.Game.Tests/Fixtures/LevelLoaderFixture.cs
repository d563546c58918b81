/*
 * Runs a LevelLoader in a scene of its own, with named templates that show which level and vehicle
 * it created. Load stores the car and sets the selected level before it loads the scene, so both
 * are in place when the builder adds the loader.
 */
using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>A loader configured with three small levels and four vehicles, each template recognisable by name.</summary>
internal static class LevelLoaderFixture
{
    public const string SceneName = "LoaderTest";

    /// <summary>
    /// One spawn point per level: entry i - 1 goes with "Level" + i, and the array's length sets
    /// how many levels are built.
    /// </summary>
    public static readonly Vector3[] Spawns = [new(1f, 0.5f, 2f), new(-4f, 0.5f, 9f), new(7f, 0.5f, -3f)];

    /// <summary>Loads the scene with <paramref name="level"/> selected and <paramref name="car"/> stored (none when null).</summary>
    public static (GameHost Game, LevelLoader Loader) Load(int level, int? car)
    {
        var game = new GameHost();
        if (car is { } c)
        {
            game.Engine.Preferences.SetInt(LevelLoader.SelectedCarKey, c);
        }

        game.Engine.Scenes.Register(SceneName, static engine =>
        {
            var loader = new LevelLoader();
            for (int i = 1; i <= Spawns.Length; i++)
            {
                string name = "Level" + i;
                loader.levelsArray.Add(new Template(name, e => new SceneObject(e, name)));
                loader.PlayerPOs.Add(Spawns[i - 1]);
            }

            for (int i = 0; i < 4; i++)
            {
                // Declared inside the loop, so each template's delegate captures its own name;
                // vehicles count from 0, levels from 1.
                string name = "Vehicle" + i;
                loader.PlayerCars.Add(new Template(name, e => new SceneObject(e, name) { Tag = "Player" }));
            }

            new SceneObject(engine, "LevelLoader").AddComponent(loader);
        });
        Constant.Selected_Level = level;
        game.Host.LoadScene(SceneName);
        return (game, game.Engine.FindComponent<LevelLoader>()!);
    }
}
