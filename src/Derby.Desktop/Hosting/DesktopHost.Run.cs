using System.Numerics;
using Derby.Platform.Services;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Derby.Desktop.Audio;
using Derby.Desktop.Input;
using Derby.Desktop.Rendering;
using Derby.Desktop.Scripting;
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.Input;
using Derby.Platform.Logging;
using Derby.Platform.Storage;
using Derby.Platform.Time;
using Derby.Platform.UI;

namespace Derby.Desktop.Hosting;

public sealed partial class DesktopHost
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    private Engine _engine = null!;
    private DesktopAppServices _app = null!;
    private RaylibInput _input = null!;
    private ScriptRunner? _runner;
    private IAudioDevice _audio = null!;
    private readonly Scissor _scissor = new();
    private GpuAssets? _gpu;
    private WorldRenderer _world = null!;
    private UiRenderer _ui = null!;
    private OverlayDrawer _overlay = null!;
    private FontFace _regular = null!;
    private FontFace _bold = null!;
    private ManualClock? _fixedClock;
    private readonly ScreenLayers _layers = new();
    private ScreenPainter _painter = null!;
    private readonly ScreenInfo _screen = new();
    private string? _pendingShot;
    private bool _finishRequested;
    /// <summary>
    /// _vsync and _frameCap hold what is in effect now; ApplyPlayerSettings acts only where the
    /// player's values differ from them. A cap of 0 means none.
    /// </summary>
    private bool _vsync = true;
    private int _frameCap;
    private GameSettings _settings = GameSettings.Defaults;
    private PreferenceStore? _preferences;

    private int RunWindow()
    {
        if (!TakeDataFolder())
        {
            return AlreadyRunningExitCode;
        }

        using DataFolderLock? folderLock = _folderLock;
        _log = new DebugLog();
        StartCrashReports();

        // By default standard error carries warnings and errors; every line goes to the log file.
        _log.AddSink(new StandardErrorSink { MinimumLevel = _options.Verbose ? LogLevel.Info : LogLevel.Warning });
        using FileLogSink? file = OpenLogFile();
        if (file is not null)
        {
            _log.AddSink(file);
        }

        _app = new DesktopAppServices(_log);
        _log.Info(_game.Title + " " + _app.Version + " starting; data folder " + (_dataDir ?? "none"));
        AnnounceEarlierCrash();
        if (DisplayCheck.MissingDisplay() is string noDisplay)
        {
            return NoDisplay(file, noDisplay);
        }

        ReportDataFolder();

        _settings = GameSettings.Load(AppContext.BaseDirectory, _dataDir, _log);
        using PreferenceStore preferences = OpenPreferences();
        _preferences = preferences;
        _crash!.Flush = preferences.Save;
        LoadPlayerSettings();
        _vsync = _player.VSync;
        _frameCap = Math.Max(0, _player.FrameCap);

        // The player's sizes are at least the command line's bounds.
        int width = _options.Width ?? Math.Max(_player.WindowWidth, CommandLineParser.MinWidth);
        int height = _options.Height ?? Math.Max(_player.WindowHeight, CommandLineParser.MinHeight);
        bool fullscreen = _options.Windowed is bool windowed ? !windowed : _player.Fullscreen;

        // The window library crashes right after it reports that no OpenGL 3.3 context could be
        // made, so that report ends the run there, with the one line and the log's copy of it.
        GlContextCheck.Fail = line => Environment.Exit(NoDisplay(file, line));
        if (!OpenWindow(width, height, fullscreen))
        {
            return NoDisplay(file, DisplayCheck.WindowFailed());
        }

        // What the command line chose for this run stands until the player changes a setting.
        SettingsAppliedAtOpen();

        try
        {
            CreateEngine();
            string first = _game.Configure(_engine, [.. _options.GameArgs]);
            if (!_engine.Scenes.Load(first))
            {
                _log.Error("The game's first scene '" + first + "' is not registered.");
                return 1;
            }

            Loop();
            _engine.RaiseApplicationQuit();
            preferences.Save();
            _log.Info("Closing");
            return _exitCode;
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>Prints the one line about the missing display (and keeps it in the log file); returns the exit code.</summary>
    private static int NoDisplay(FileLogSink? file, string line)
    {
        // Written straight to both places: _log.Error would also pass through the standard error
        // sink and show the line twice.
        Console.Error.WriteLine(line);
        file?.Write(LogLevel.Error, line);
        return NoDisplayExitCode;
    }

    /// <summary>Opens the window and what draws into it; false when no window could be opened.</summary>
    private bool OpenWindow(int width, int height, bool fullscreen)
    {
        // raylib's own messages only with --verbose: our log says what matters, once. While the
        // window opens they are watched for the OpenGL 3.3 context the renderer needs.
        GlContextCheck.Install(_options.Verbose);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (_vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // A size beyond the default is opened hidden at the default and then fitted to the screen,
        // so no frame buffer larger than the screen is ever made.
        bool fit = width > DefaultWidth || height > DefaultHeight;
        if (fit)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(fit ? Math.Min(width, DefaultWidth) : width, fit ? Math.Min(height, DefaultHeight) : height, _game.Title + " " + _app.Version);
        GlContextCheck.Opened();
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        if (GlContextCheck.TooOld() is string tooOld)
        {
            Raylib.CloseWindow();
            GlContextCheck.Fail(tooOld);
        }

        if (fit)
        {
            FitToScreen(width, height);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLineParser.MinWidth, CommandLineParser.MinHeight);
        Image icon = WindowIcon.Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _gpu = new GpuAssets();
        _world = new WorldRenderer(_gpu);
        if (!_world.ShaderIsValid)
        {
            _log.Error("A world shader (lit, sky or blob shadow) did not compile; 3D drawing will be wrong.");
        }

        string fonts = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        _regular = FontFace.Load(Path.Combine(fonts, "DejaVuSans.ttf"));
        _bold = FontFace.Load(Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        _ui = new UiRenderer(_regular, _bold, _gpu, _scissor);
        if (Environment.GetEnvironmentVariable(TextCacheVariable) == "off")
        {
            _ui.CacheTexts = false;
            _log.Info("Text cache off: outlined and shadowed text drawn layer by layer");
        }
        else if (!_ui.TextCacheIsValid)
        {
            _log.Warning("The text cache's render target could not be made; outlined and shadowed text is drawn layer by layer.");
        }

        _overlay = new OverlayDrawer(_gpu, _scissor);
        _painter = new ScreenPainter(_ui, _overlay);
        _log.Info("OpenGL " + (GlContextCheck.Version ?? "of unknown version"));
        _log.Info("Window " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight() + (fullscreen ? " full screen" : " windowed"));
        return true;
    }

    /// <summary>Sizes the hidden window to the wanted size, or the screen's where the wanted one is larger, then shows it.</summary>
    private void FitToScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        // A monitor size of 0 or less counts as unknown and falls back to the default limit. The
        // minimum is applied last, so it wins even over a smaller screen.
        int w = screenWidth > 0 ? Math.Min(width, screenWidth) : Math.Min(width, DefaultWidth);
        int h = screenHeight > 0 ? Math.Min(height, screenHeight) : Math.Min(height, DefaultHeight);
        w = Math.Max(w, CommandLineParser.MinWidth);
        h = Math.Max(h, CommandLineParser.MinHeight);
        if (w != width || h != height)
        {
            _log.Info("Window " + width + "x" + height + " does not fit the screen (" + screenWidth + "x" + screenHeight + "); using " + w + "x" + h);
        }

        // Resized while still hidden, so the window first appears at its final size.
        Raylib.SetWindowSize(w, h);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private void CreateEngine()
    {
        IClock clock;
        if (_options.FixedDeltaTime is double)
        {
            _fixedClock = new ManualClock();
            clock = _fixedClock;
        }
        else
        {
            clock = new SystemClock();
        }

        _engine = new Engine(clock, _log) { App = _app, Settings = _settings, Preferences = _preferences! };
        _screen.Width = Raylib.GetScreenWidth();
        _screen.Height = Raylib.GetScreenHeight();
        _engine.Services.Set(_screen);
        if (_dataDir is not null)
        {
            _engine.Services.Set(new DataFolderPath(_dataDir));
        }
        _engine.Services.Set(_player);
        _engine.Services.Set(_player.Particles);
        _engine.Services.Set(_player.Ui);
        _audio = RaylibAudioDevice.Open(_log, () => clock.Now, _options.Verbose);
        if (_audio is RaylibAudioDevice device)
        {
            device.Mix = _player.Mix;
            if (!_settings.SoundEnabled)
            {
                device.MasterVolume = 0f;
            }
        }

        _engine.Services.Set(_audio);
        _input = new RaylibInput(_log);
        _engine.Services.Set<IPadRumble>(new RaylibPadRumble(_log));
        if (_script is not null)
        {
            _runner = new ScriptRunner(_script, _engine, new ScriptBridge(this), _input, Path.GetFileName(_options.ScriptPath!));
            _engine.InputSource = _runner;
        }
        else
        {
            _engine.InputSource = _input;
        }

        _engine.Scenes.ReleaseUnreferencedAssetsHandler = () => _world.ReleaseUnused(_engine, PresentedWorld.Of(_engine));
    }

    private void CloseWindow()
    {
        _world?.Unload();
        if (_ui is not null)
        {
            _log.Info("Text cache: " + _ui.CachedTextRenders + " pictures made, " + _ui.CachedTextDraws + " texts drawn from it, "
                + _ui.LayeredTextDraws + " drawn layer by layer while waiting for theirs");
            _ui.Unload();
        }

        _gpu?.Unload();
        _regular?.Unload();
        _bold?.Unload();
        if (_audio is RaylibAudioDevice device)
        {
            device.Close();
        }

        Raylib.CloseWindow();
    }

    /// <summary>Draws <paramref name="world"/>'s world (the host engine's own, or the one it presents), then the host engine's UI and overlays.</summary>
    private void Draw(Engine world)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _world.Render(world, w, h);

        _painter.Width = w;
        _painter.Height = h;
        _layers.Draw(_engine, _painter, new Vector2(w, h));
        Rlgl.DrawRenderBatchActive();
        if (_pendingShot is string shot)
        {
            _pendingShot = null;
            SaveScreenshot(shot);
        }

        // After the whole frame is drawn: the read-back waits only for what the swap waits for anyway.
        _ui.MakePictures();

        // Our own end of frame: raylib's EndDrawing would also run its F12 capture into the working folder.
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
    }

    private void SaveScreenshot(string path)
    {
        // File-system errors end as a warning and the run goes on; other exceptions reach the
        // caller.
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
            Image image = Raylib.LoadImageFromScreen();
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok)
            {
                _log.Info("Screenshot saved: " + path);
            }
            else
            {
                _log.Warning("Could not save the screenshot " + path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("Could not save the screenshot " + path + ": " + e.Message);
        }
    }
}
