using Derby.Game.Composition;
using Derby.Game.Content;
using Derby.Game.Scenes.GamePlay;
using Derby.Game.Scenes.Levels;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.Testing.Hosting;

namespace Derby.Game.Testing.Scenarios;

/// <summary>
/// A level of the real gameplay scene on a headless host, as "--level N" starts it: shared by the
/// level tests and the gameplay benchmarks. Optionally every wave is released at once and the
/// objective dialog closed, so the play runs with the whole field of opponents.
/// </summary>
internal sealed class GamePlayScenario
{
    private GamePlayScenario(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GamePlayHud Hud => Engine.FindWithTag(Tags.Menu)!.GetComponent<GamePlayHud>()!;

    public LevelLoader Loader => Engine.FindComponent<LevelLoader>()!;

    public LevelSetup Level => Loader.Level!.GetComponent<LevelSetup>()!;

    public SceneObject Player => Loader.PlayerCar!;

    /// <summary>Opens level <paramref name="level"/> on a fresh host; <paramref name="store"/> prepares the stored values first.</summary>
    public static GamePlayScenario Open(int level, bool releaseAllWaves = false, bool play = false, Action<PreferenceStore>? store = null)
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        store?.Invoke(host.Engine.Preferences);
        string first = new DerbyGame().Configure(host.Engine, [LevelOption.Name, level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        host.LoadScene(first);
        var scenario = new GamePlayScenario(host);
        if (releaseAllWaves)
        {
            scenario.ReleaseAllWaves();
        }

        if (play)
        {
            scenario.Hud.CloseObjectiveDialog();
        }

        return scenario;
    }

    /// <summary>Activates the opponents of every later wave now.</summary>
    public void ReleaseAllWaves()
    {
        foreach (SceneObject o in Level.carsWave2)
        {
            o.SetActive(true);
        }

        foreach (SceneObject o in Level.carsWave3)
        {
            o.SetActive(true);
        }
    }

    /// <summary>Makes every vehicle all but indestructible, so a long run keeps its whole field.</summary>
    public void MakeEveryoneDurable(float health = 1e7f)
    {
        var list = new List<HealthScript>();
        Engine.FindComponents(list);
        foreach (HealthScript h in list)
        {
            h.startingHealth = health;
            h.currentHealth = health;
        }
    }

    public void Step(double seconds = 1.0 / 60.0) => Host.Step(seconds);

    public void Run(double seconds, double frame = 1.0 / 60.0) => Host.RunFor(seconds, frame);
}
