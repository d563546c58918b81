/*
 * Sets up an engine to run the game and picks the scene it starts in. Configure first puts the
 * shared services and any requested debugging aids on the engine, then registers the scenes by
 * name with their build methods, and returns the name of the first one. The start options are
 * tried in a fixed order, and the first that applies ends the method; with none, the boot scene
 * starts. Simulation runs asked for on the command line go through the headless pair of methods
 * instead, which hand over to the simulation code.
 */
using Derby.Game.Ai;
using Derby.Game.Content.Audio;
using Derby.Game.Replays.Playback;
using Derby.Game.Scenes;
using Derby.Game.Scenes.GamePlay;
using Derby.Game.Scenes.MainMenu;
using Derby.Game.Scenes.Playback;
using Derby.Game.Scenes.TestDrive;
using Derby.Game.Scripts;
using Derby.Game.Scripts.Debug;
using Derby.Game.Simulation;
using Derby.Platform.Ads;
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Composition;

/// <summary>The game as the hosts run it: its scenes, its services and its first scene.</summary>
public sealed class DerbyGame : IGame, IGameOptions, IHeadlessCommand
{
    /// <summary>Starts straight in the test-drive arena.</summary>
    public const string TestDriveOption = "--testdrive";

    public string Title => "Derby Arena";

    public IReadOnlyList<GameOption> Options { get; } =
    [
        new(TestDriveOption, null, "Start in the test-drive arena, driving vehicle 0."),
        new(CrashTestScene.Option, null, "Start in the test-drive arena with an opponent ramming the player's side (a look at the dents)."),
        Autopilot.CommandLineOption,
        LevelOption.Option,
        DebugOutcome.WreckCommandLineOption,
        DebugOutcome.ClearWavesCommandLineOption,
        .. SimulationOptions.Options,
    ];

    public bool WantsHeadless(IReadOnlyList<string> gameArgs) => SimulationOptions.IsRequested(gameArgs);

    public int RunHeadless(IReadOnlyList<string> gameArgs, TextWriter output, TextWriter error) => SimulationCommand.Run(this, gameArgs, output, error);

    public string Configure(Engine engine, string[] args)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // The replay viewer builds the engines it plays replays on with the game itself.
        engine.Services.Set<IGame>(this);

        // The sounds are generated once, side by side, before the first scene needs them.
        if (engine.Scenes.PrepareContent)
        {
            GameAudio.Prepare();
        }

        // An ad service already on the engine is kept, so one set before this call wins over the
        // one made from the settings.
        if (engine.Services.Get<AdSdk>() is null)
        {
            AdSdk.FromSettings(engine.Settings, engine.Log).AttachTo(engine);
        }

        if (Autopilot.IsRequested(args))
        {
            Autopilot.Install(engine);
        }

        DebugOutcome.InstallIfRequested(engine, args);
        ReplayKeeper.InstallIfWanted(engine, this);

        SceneManager scenes = engine.Scenes;
        scenes.Register(BootScene.Name, BootScene.Build);
        scenes.Register(ConsentScene.Name, ConsentScene.Build);
        scenes.Register(Constant.LoadingScreen, LoadingScene.Build);
        scenes.Register(Constant.HomeScreen, MainMenuScene.Build);
        scenes.Register(Constant.GameplayScreen, GamePlayScene.Build, GamePlayScene.Prepare);
        scenes.Register(TestDriveScene.Name, TestDriveScene.Build);
        scenes.Register(ReplayRequest.SceneName, PlaybackScene.Build);
        // The match is exact and case-sensitive, and position 0 counts as found. This test comes
        // first, so with both this option and the crash test's given, the test drive starts and
        // the crash test scene is not even registered.
        if (Array.IndexOf(args, TestDriveOption) >= 0)
        {
            return TestDriveScene.Name;
        }

        scenes.Register(CrashTestScene.Name, CrashTestScene.Build);
        if (Array.IndexOf(args, CrashTestScene.Option) >= 0)
        {
            return CrashTestScene.Name;
        }

        if (ReplayOption.TryApply(engine, args, out string replay))
        {
            return replay;
        }

        // On success the level option hands back the scene to start in, which bypasses the boot
        // scene and so needs the registration below.
        if (!LevelOption.TryApply(engine, args, out string gameplay))
        {
            return BootScene.Name;
        }

        // Skipping the first scene must not skip its services.
        scenes.Register(Constant.GameplayScreen, GamePlayWithServices, GamePlayScene.Prepare);
        return gameplay;
    }

    private static void GamePlayWithServices(Engine engine)
    {
        // The services must exist before the gameplay scene is built, so this call stays first.
        BootScene.CreateServices(engine);
        GamePlayScene.Build(engine);
    }
}
