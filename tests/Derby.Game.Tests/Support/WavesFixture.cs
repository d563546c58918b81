using System.Numerics;
using Derby.Platform;

namespace Derby.Game.Tests;

/// <summary>
/// A small wave level on a headless run: the real HUD and sound manager, a gameplay camera, a
/// rear-view camera, the player's body in the physics world, and a level object carrying the
/// wave task controller with its wave dialog, a garage camera, one cut-scene per transition and
/// stand-in opponents for the later waves. Knock-outs lower the shared counter as vehicle health does.
/// </summary>
internal sealed class WavesFixture
{
    public const string SceneName = "WavesTest";

    /// <summary>Where the player's body hangs above the ground when the level starts.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 6f, 0f);

    private WavesFixture(GameHost game) => Game = game;

    public GameHost Game { get; }

    public Engine Engine => Game.Engine;

    public LevelBaseTask Task { get; private set; } = null!;

    public GamePlayHud Hud { get; private set; } = null!;

    public SceneObject MainCamera { get; private set; } = null!;

    public SceneObject BackCamera { get; private set; } = null!;

    public SceneObject GarageCamera { get; private set; } = null!;

    public RigidBody PlayerBody { get; private set; } = null!;

    public List<SceneObject> CutScenes { get; } = [];

    public List<SceneObject> Wave2 { get; } = [];

    public List<SceneObject> Wave3 { get; } = [];

    public double Now => Engine.Time.UnscaledTime;

    /// <summary>
    /// Opens level <paramref name="level"/> with one wave per entry of <paramref name="targets"/>
    /// and closes its objective dialog, so play runs.
    /// </summary>
    public static WavesFixture Open(int level, int[] targets, bool rearViewOn = false, bool withRearView = true)
    {
        var game = new GameHost();
        game.Launch();
        var f = new WavesFixture(game);
        game.Engine.Scenes.Register(SceneName, engine => f.Build(engine, targets, rearViewOn, withRearView));
        Constant.Selected_Level = level;
        game.Host.LoadScene(SceneName);
        game.Click("ObjectiveCloseButton");
        return f;
    }

    /// <summary>Knocks out <paramref name="count"/> opponents at once, as vehicle health does.</summary>
    public void KnockOut(int count = 1) => Constant.EnemyTaskLevelBase -= count;

    /// <summary>Knocks out the rest of the running wave.</summary>
    public void ClearWave() => Constant.EnemyTaskLevelBase = 0;

    public void Run(double seconds) => Game.Run(seconds);

    public void Step() => Game.Step();

    /// <summary>Runs frames until <paramref name="condition"/> holds; returns the real seconds it took.</summary>
    public double RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double start = Now;
        Assert.True(Game.Host.RunUntil(condition, GameHost.Frame, (int)(maxSeconds / GameHost.Frame)), "The condition did not come true in " + maxSeconds + " s.");
        return Now - start;
    }

    public int LogCount(string line) => Game.Log.Count(line);

    public bool DialogShown => Task.Dialogbox.ActiveInHierarchy;

    public bool CutSceneShowing => GarageCamera.ActiveSelf;

    private void Build(Engine engine, int[] targets, bool rearViewOn, bool withRearView)
    {
        Hud = GamePlayPresentation.Build(engine, LevelCatalog.LevelTimes());

        MainCamera = new SceneObject(engine, "MainCamera") { Tag = LevelBaseTask.MainCameraTag };
        MainCamera.AddComponent(new Camera());
        BackCamera = new SceneObject(engine, "BackCamera");
        BackCamera.AddComponent(new Camera { Depth = 2 });
        BackCamera.SetActive(rearViewOn);

        PhysicsWorld.For(engine);
        var ground = new SceneObject(engine, "Ground");
        ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f), Center = new Vector3(0f, -0.5f, 0f) });
        var player = new SceneObject(engine, "Player") { Tag = "Player" };
        player.Transform.Position = PlayerStart;
        player.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
        PlayerBody = player.AddComponent(new RigidBody { Mass = 1200f });

        var levelRoot = new SceneObject(engine, "Level");
        var task = new LevelBaseTask
        {
            BackCamera = withRearView ? BackCamera : null,
            EnemyWaves = targets.Length,
        };
        task.WaveTask.AddRange(targets);

        GarageCamera = new SceneObject(engine, "GarageCamera", levelRoot);
        GarageCamera.AddComponent(new Camera { Depth = 1 });
        var sweep = new AnimationClip("GarageSweep");
        sweep.Track("").MoveTo(0f, new Vector3(5f, 3f, -14f)).MoveTo(10f, new Vector3(-5f, 3f, -12f));
        task.GarageCamera = GarageCamera;
        task.GarageCameraAnimation = GarageCamera.AddComponent(new Animation());
        task.GarageCameraAnimation.AddClip(sweep);
        GarageCamera.SetActive(false);

        for (int i = 1; i < targets.Length; i++)
        {
            var scene = new SceneObject(engine, "CarAnimation" + i, levelRoot);
            scene.SetActive(false);
            CutScenes.Add(scene);
            task.CarAnimation.Add(scene);
        }

        AddOpponents(engine, levelRoot, "Wave2Car", targets.Length > 1 ? targets[1] : 0, Wave2, task.carsWave2);
        AddOpponents(engine, levelRoot, "Wave3Car", targets.Length > 2 ? targets[2] : 0, Wave3, task.carsWave3);
        task.BuildDialog(levelRoot);
        Task = levelRoot.AddComponent(task);
    }

    private static void AddOpponents(Engine engine, SceneObject parent, string name, int count, List<SceneObject> mine, List<SceneObject> tasks)
    {
        for (int i = 0; i < count; i++)
        {
            var car = new SceneObject(engine, name + i, parent) { Tag = "Enemy" };
            car.SetActive(false);
            mine.Add(car);
            tasks.Add(car);
        }
    }
}
