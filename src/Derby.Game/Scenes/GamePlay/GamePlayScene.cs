using System.Numerics;
using Derby.Game.Catalog;
using Derby.Game.Content;
using Derby.Game.Content.Hud;
using Derby.Game.Scenes.GamePlay;
using Derby.Game.Scenes.Levels;
using Derby.Game.Scenes.Vehicles;
using Derby.Game.Scripts;
using Derby.Game.SimpleRadar;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// The "GamePlay" scene: the level loader (with the thirteen level templates, their spawn points
/// and the player's four vehicles), the gameplay camera, the HUD with its sounds and the
/// stand-by sound manager.
/// </summary>
internal static class GamePlayScene
{
    public const string CameraName = "MainCamera";

    public static void Build(Engine engine)
    {
        PhysicsWorld.For(engine);

        // The loader comes first: its creation settles the level number before anything reads it.
        var loader = new LevelLoader();
        loader.levelsArray.AddRange(LevelTemplates.All);
        loader.PlayerPOs.AddRange(LevelTemplates.SpawnPoints());
        loader.PlayerCars.AddRange(GameVehicles.PlayerTemplates);
        new SceneObject(engine, "LevelLoader").AddComponent(loader);
        int vehicle = engine.Preferences.GetInt(LevelLoader.SelectedCarKey, 0);
        GamePlayRecorder.InstallIfWanted(engine, Constant.Selected_Level, vehicle >= 0 && vehicle < loader.PlayerCars.Count ? vehicle : 0);

        var camera = new SceneObject(engine, CameraName) { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.AddComponent(new Camera { FieldOfView = 62f, FarClip = 600f });
        camera.AddComponent<ChaseCamera>();

        GamePlayPresentation.Build(engine, LevelCatalog.LevelTimes());
        new SceneObject(engine, "GamePlayWiring").AddComponent<GamePlayWiring>();
    }

    /// <summary>The heavy, engine-free part: meshes, pictures, sounds and navigation grids.</summary>
    public static void Prepare()
    {
        LevelTemplates.Prepare();
        GamePlayPresentation.Prepare();
        RadarSetup.Warm();
        HitMarkerPictures.Warm();
    }
}
