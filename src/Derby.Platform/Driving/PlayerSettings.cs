using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Input;
using Derby.Platform.Logging;

namespace Derby.Platform.Driving;

/// <summary>
/// The player's own settings: volumes, the window (full screen, vsync, frame cap, size), when the
/// on-screen driving buttons show, and the driving keys. One per engine (<see cref="For"/>); the
/// desktop host loads it from "player-settings.json" in the data folder and applies every change
/// at once (it watches <see cref="Version"/>). Each setter stores the file straight away. The music
/// and sound switches are not here: they live in the preference store behind the game's own switches.
/// </summary>
public sealed partial class PlayerSettings
{
    public const string FileName = "player-settings.json";

    /// <summary>Frame caps the settings screen steps through; 0 is none.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144];

    /// <summary>Window sizes the settings screen steps through.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    private bool _fullscreen;
    private bool _vsync = true;
    private int _frameCap;
    private int _windowWidth = 1280;
    private int _windowHeight = 720;
    private TouchControlsMode _touchControls = TouchControlsMode.Automatic;

    /// <summary>Settings with the defaults, stored nowhere until <see cref="Path"/> is set.</summary>
    public PlayerSettings()
    {
    }

    /// <summary>Where the settings are stored; null keeps them in memory only (headless runs).</summary>
    public string? Path { get; set; }

    /// <summary>The log that hears about bad stored values and failed writes.</summary>
    public DebugLog? Log { get; set; }

    public AudioMix Mix { get; } = new();

    public DrivingBindings Bindings { get; } = new();

    /// <summary>Raised by every change of the window, the volumes or the touch mode.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Not stored: set once the mouse or a touch has been used to drive in this run, so the
    /// on-screen buttons of automatic mode stay after a restart.
    /// </summary>
    public bool PointerUsedForDriving { get; set; }

    public float MasterVolume
    {
        get => Mix.Master;
        set => Changed(() => Mix.Master = value);
    }

    public float MusicVolume
    {
        get => Mix.Music;
        set => Changed(() => Mix.Music = value);
    }

    public float EffectsVolume
    {
        get => Mix.Effects;
        set => Changed(() => Mix.Effects = value);
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set => Changed(() => _fullscreen = value);
    }

    public bool VSync
    {
        get => _vsync;
        set => Changed(() => _vsync = value);
    }

    /// <summary>Frames per second at most, 0 for none.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set => Changed(() => _frameCap = Math.Max(0, value));
    }

    public int WindowWidth => _windowWidth;

    public int WindowHeight => _windowHeight;

    public TouchControlsMode TouchControls
    {
        get => _touchControls;
        set => Changed(() => _touchControls = value);
    }

    /// <summary>The settings of <paramref name="engine"/>, made with the defaults on first use.</summary>
    public static PlayerSettings For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        PlayerSettings? s = engine.Services.Get<PlayerSettings>();
        if (s is null)
        {
            s = new PlayerSettings();
            engine.Services.Set(s);
            engine.Services.Set(s.Particles);
            engine.Services.Set(s.Ui);
        }

        return s;
    }

    public void SetWindowSize(int width, int height) => Changed(() =>
    {
        _windowWidth = Math.Max(MinWindowWidth, width);
        _windowHeight = Math.Max(MinWindowHeight, height);
    });

    /// <summary>Restores the default driving keys and stores them.</summary>
    public void ResetBindings()
    {
        Bindings.ResetToDefaults();
        Save();
    }

    /// <summary>Stores the settings after a change of the bindings made directly on <see cref="Bindings"/>.</summary>
    public void BindingsChanged() => Save();

    private void Changed(Action change)
    {
        change();
        Version++;
        Save();
    }
}
