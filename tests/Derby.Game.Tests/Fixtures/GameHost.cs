using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// One run of the game on a headless host with a manual clock and the seeded test ad network.
/// Resets the game's statics first, as a fresh process would have them.
/// </summary>
internal sealed class GameHost
{
    public const double Frame = 0.05;

    public GameHost(AdSdkOptions? ads = null, PreferenceStore? preferences = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost();
        if (preferences is not null)
        {
            Engine.Preferences = preferences;
        }

        Sdk = new AdSdk(ads ?? new AdSdkOptions(), Host.Log);
        Sdk.AttachTo(Engine);
        Engine.InputSource = Input;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public AdSdk Sdk { get; }

    public ScriptedInput Input { get; } = new();

    public LogCapture Log => Host.Capture;

    public string Scene => Engine.Scenes.ActiveSceneName;

    public AdManager Ads => AdManager.instance ?? throw new InvalidOperationException("No ad manager.");

    public SoundManager Sound => Engine.FindWithTag("Sound")?.GetComponent<SoundManager>() ?? throw new InvalidOperationException("No sound manager.");

    /// <summary>Configures the game as the desktop host does and opens its first scene.</summary>
    public GameHost Launch()
    {
        string first = new DerbyGame().Configure(Engine, []);
        Host.LoadScene(first);
        return this;
    }

    public void Run(double seconds) => Host.RunFor(seconds, Frame);

    public void Step() => Host.Step(Frame);

    /// <summary>Runs frames until the scene is <paramref name="name"/>; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntilScene(string name, double maxSeconds = 30)
    {
        bool reached = Host.RunUntil(() => Scene == name, Frame, (int)(maxSeconds / Frame));
        Assert.True(reached, "Scene '" + name + "' not reached; still in '" + Scene + "'.");
    }

    /// <summary>Clicks a button as a player would: pointer to its centre, press for a frame, release.</summary>
    public void Click(string buttonName)
    {
        Button button = UiSystem.FindClickableButton(Engine, buttonName) ?? throw new InvalidOperationException("No clickable button '" + buttonName + "' in '" + Scene + "'.");
        ClickAt(button.ScreenRect.Center);
    }

    public void ClickAt(Vector2 point)
    {
        Input.Pointer = point;
        Input.PointerDown = true;
        Step();
        Input.PointerDown = false;
        Step();
    }
}
