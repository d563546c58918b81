using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// What both task controllers' test levels share: the real HUD and its sounds, a gameplay camera
/// tagged "MainCamera" that follows the player, a rear-view camera, the player's vehicle (with its
/// health) hanging over the ground of a physics world, and under the level's root a garage camera with its
/// animation and one cut-scene object per transition, all hidden.
/// </summary>
internal sealed class GarageTestLevel
{
    /// <summary>Where the player's body hangs above the ground when the level starts.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 6f, 0f);

    public required GamePlayHud Hud { get; init; }

    public required SceneObject Root { get; init; }

    public required SceneObject MainCamera { get; init; }

    public required SceneObject BackCamera { get; init; }

    public required SceneObject GarageCamera { get; init; }

    public required Animation GarageCameraAnimation { get; init; }

    public required RigidBody PlayerBody { get; init; }

    public required HealthScript PlayerHealth { get; init; }

    public List<SceneObject> CutScenes { get; } = [];

    public static GarageTestLevel Build(Engine engine, int transitions, bool rearViewOn, float playerHealth = 100f)
    {
        GamePlayHud hud = GamePlayPresentation.Build(engine, LevelCatalog.LevelTimes());

        var mainCamera = new SceneObject(engine, "MainCamera") { Tag = Tags.MainCamera };
        mainCamera.AddComponent(new Camera());
        mainCamera.AddComponent(new ChaseCamera());
        var backCamera = new SceneObject(engine, "BackCamera");
        backCamera.AddComponent(new Camera { Depth = 2 });
        backCamera.SetActive(rearViewOn);

        PhysicsWorld.For(engine);
        var ground = new SceneObject(engine, "Ground");
        ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f), Center = new Vector3(0f, -0.5f, 0f) });
        var player = new SceneObject(engine, "Player") { Tag = Tags.Player };
        player.Transform.Position = PlayerStart;
        player.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
        RigidBody body = player.AddComponent(new RigidBody { Mass = 1200f });
        player.AddComponent(new VehicleController());
        HealthScript health = player.AddComponent(new HealthScript { startingHealth = playerHealth });

        var root = new SceneObject(engine, "Level");
        var garageCamera = new SceneObject(engine, "GarageCamera", root);
        garageCamera.AddComponent(new Camera { Depth = 1 });
        var sweep = new AnimationClip("GarageSweep");
        sweep.Track("").MoveTo(0f, new Vector3(5f, 3f, -14f)).MoveTo(10f, new Vector3(-5f, 3f, -12f));
        Animation animation = garageCamera.AddComponent(new Animation());
        animation.AddClip(sweep);
        garageCamera.SetActive(false);

        var level = new GarageTestLevel
        {
            Hud = hud,
            Root = root,
            MainCamera = mainCamera,
            BackCamera = backCamera,
            GarageCamera = garageCamera,
            GarageCameraAnimation = animation,
            PlayerBody = body,
            PlayerHealth = health,
        };

        for (int i = 1; i <= transitions; i++)
        {
            var scene = new SceneObject(engine, "CarAnimation" + i, root);
            scene.SetActive(false);
            level.CutScenes.Add(scene);
        }

        return level;
    }
}
