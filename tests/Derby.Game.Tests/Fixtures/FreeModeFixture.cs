using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// The score level's endless waves on a headless run, loaded as the gameplay scene so the
/// player's health reaches the HUD: a <see cref="GarageTestLevel"/> whose level object carries
/// the endless wave controller with ten opponent templates (numbered, so the spawn order shows)
/// and two spawn points.
/// </summary>
internal sealed class FreeModeFixture
{
    public const int TemplateCount = 10;

    public static readonly Vector3[] SpawnPoints = [new(-6f, 0.5f, 20f), new(6f, 0.5f, 20f)];

    private FreeModeFixture(GameHost game) => Game = game;

    public GameHost Game { get; }

    public Engine Engine => Game.Engine;

    public FreeModeScript Task { get; private set; } = null!;

    public GarageTestLevel Level { get; private set; } = null!;

    /// <summary>The template number of every opponent spawned, in order, with the opponent.</summary>
    public List<(int Template, SceneObject Car)> Spawned { get; } = [];

    public double Now => Engine.Time.UnscaledTime;

    public bool CutSceneShowing => Level.GarageCamera.ActiveSelf;

    /// <summary>Opens the score level with the wave targets <paramref name="targets"/> and closes its objective dialog.</summary>
    public static FreeModeFixture Open(int[] targets, bool rearViewOn = false, float playerHealth = 100f)
    {
        var game = new GameHost().Launch();
        var f = new FreeModeFixture(game);
        game.Engine.Scenes.Register(Constant.GameplayScreen, engine => f.Build(engine, targets, rearViewOn, playerHealth));
        Constant.Selected_Level = LevelCatalog.FreeModeLevel;
        game.Host.LoadScene(Constant.GameplayScreen);
        game.Click("ObjectiveCloseButton");
        return f;
    }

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

    /// <summary>Clears the running wave and runs through the whole cut-scene that follows.</summary>
    public void ClearAndWaitForArrivals()
    {
        int spawned = Spawned.Count;
        ClearWave();
        RunUntil(() => Spawned.Count == spawned + 2, maxSeconds: 20);
    }

    private void Build(Engine engine, int[] targets, bool rearViewOn, float playerHealth)
    {
        Level = GarageTestLevel.Build(engine, transitions: 4, rearViewOn, playerHealth);
        var task = new FreeModeScript
        {
            BackCamera = Level.BackCamera,
            EnemyWaves = 5,
            GarageCamera = Level.GarageCamera,
            GarageCameraAnimation = Level.GarageCameraAnimation,
        };
        task.WaveTask.AddRange(targets);
        task.CarAnimation.AddRange(Level.CutScenes);
        task.EnemyCarPos.AddRange(SpawnPoints);
        for (int i = 0; i < TemplateCount; i++)
        {
            int number = i;
            task.EnemyCars.Add(new Template("FreeCar" + number, e =>
            {
                var car = new SceneObject(e, "FreeCar" + number) { Tag = Tags.Enemy };
                Spawned.Add((number, car));
                return car;
            }));
        }

        Task = Level.Root.AddComponent(task);
    }
}
