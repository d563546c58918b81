namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// The main menu's update check on a headless run, against a given service address: the real
/// menu scene with its hidden update prompt, a running version and the check's time-out. The
/// check is driven by frames only: one to pass its 0.2 s wait, then frames of no time until it
/// has written its line, so every frame it waits through is a frame the game went on drawing.
/// </summary>
internal sealed class UpdateCheckFixture
{
    /// <summary>Frames of no time the check may take at most (the service answers within a fraction of a second).</summary>
    private const int MaxFrames = 20_000_000;

    public UpdateCheckFixture(string serviceUrl, string runningVersion = "1.5", float timeoutSeconds = 5f, string packageId = "com.derbyarena.game")
    {
        Game = new GameHost();
        Host.App.Version = runningVersion;
        Engine.Settings = GameSettings.Defaults with
        {
            AppDetailsUrl = serviceUrl,
            AppDetailsTimeoutSeconds = timeoutSeconds,
            PackageId = packageId,
        };
        new DerbyGame().Configure(Engine, []);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public Engine Engine => Host.Engine;

    public MainMenuScript Menu => Engine.FindByName("MainMenuScript")!.GetComponent<MainMenuScript>()!;

    public SceneObject Prompt => Menu.UpdatePanel;

    public bool PromptShown => Prompt.ActiveSelf;

    /// <summary>Frames the last check ran through after its wait, waiting for the service.</summary>
    public int FramesWaited { get; private set; }

    /// <summary>The lines of the log that the update check wrote.</summary>
    public string[] CheckLines
    {
        get
        {
            var lines = new List<string>();
            foreach (string line in Host.Capture.Lines)
            {
                if (line.Contains("Update check", StringComparison.Ordinal))
                {
                    lines.Add(line);
                }
            }

            return lines.ToArray();
        }
    }

    /// <summary>Starts the check as the menu does, passes its wait, and steps frames until it has written its line.</summary>
    public string Run()
    {
        Start();
        Host.Step(0.25);
        return Finish();
    }

    /// <summary>Opens the main menu, whose start begins the check.</summary>
    public void Start() => Host.LoadScene(Constant.HomeScreen);

    /// <summary>Steps frames of no time until the check's line is written; returns that line.</summary>
    public string Finish()
    {
        FramesWaited = 0;
        while (CheckLines.Length == 0)
        {
            Assert.True(FramesWaited < MaxFrames, "The update check wrote nothing within " + MaxFrames + " frames.");
            Host.Step(0);
            FramesWaited++;
        }

        return Assert.Single(CheckLines);
    }
}
