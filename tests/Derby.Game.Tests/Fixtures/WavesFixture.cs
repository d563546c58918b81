namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// A small wave level on a headless run (<see cref="GarageTestLevel"/>) whose level object carries
/// the wave task controller with its wave dialog and stand-in opponents for the later waves.
/// Knock-outs lower the shared counter as vehicle health does.
/// </summary>
internal sealed class WavesFixture
{
    public const string SceneName = "WavesTest";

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
        WavesFixture f = Load(new GameHost().Launch(), SceneName, level, targets, rearViewOn, withRearView);
        f.Game.Click("ObjectiveCloseButton");
        return f;
    }

    /// <summary>Loads the level as scene <paramref name="sceneName"/> of a launched run, leaving its objective dialog open.</summary>
    public static WavesFixture Load(GameHost game, string sceneName, int level, int[] targets, bool rearViewOn = false, bool withRearView = true)
    {
        var f = new WavesFixture(game);
        game.Engine.Scenes.Register(sceneName, engine => f.Build(engine, targets, rearViewOn, withRearView));
        Constant.Selected_Level = level;
        game.Host.LoadScene(sceneName);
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
        GarageTestLevel level = GarageTestLevel.Build(engine, targets.Length - 1, rearViewOn);
        Hud = level.Hud;
        MainCamera = level.MainCamera;
        BackCamera = level.BackCamera;
        GarageCamera = level.GarageCamera;
        PlayerBody = level.PlayerBody;
        CutScenes.AddRange(level.CutScenes);

        var task = new LevelBaseTask
        {
            BackCamera = withRearView ? BackCamera : null,
            EnemyWaves = targets.Length,
            GarageCamera = GarageCamera,
            GarageCameraAnimation = level.GarageCameraAnimation,
        };
        task.WaveTask.AddRange(targets);
        task.CarAnimation.AddRange(level.CutScenes);
        AddOpponents(engine, level.Root, "Wave2Car", targets.Length > 1 ? targets[1] : 0, Wave2, task.carsWave2);
        AddOpponents(engine, level.Root, "Wave3Car", targets.Length > 2 ? targets[2] : 0, Wave3, task.carsWave3);
        WaveDialogBuilder.Build(task, level.Root);
        Task = level.Root.AddComponent(task);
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
