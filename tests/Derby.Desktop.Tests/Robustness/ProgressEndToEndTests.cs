using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.Robustness;

/// <summary>
/// The real game on a real window (needs a display or Xvfb), in the ways a player's machine can
/// lose or hide progress. A level's end is made certain with the "--debug-clear-waves" switch.
/// </summary>
public sealed class ProgressEndToEndTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public ProgressEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void The_game_killed_right_after_the_level_end_write_keeps_the_reward_and_the_unlock()
    {
        using var run = new DesktopRun { TimeoutSeconds = 240 };
        run.RunGameAndKill(RequireDisplay(), """
            wait 0.5
            click ObjectiveCloseButton
            wait-for LevelComplete 60
            expect-pref Coins 1000
            expect-pref Level 2
            shot shots/stored.png
            wait 600
            """, "Screenshot saved", "--level", "1", "--debug-clear-waves", "1", "--verbose");

        Assert.True(run.Killed, "the run ended before the level-end write: exit code " + run.ExitCode + "\n" + run.StandardError);
        string path = Path.Combine(run.DataDir, "prefs.db");
        Assert.True(File.Exists(path + "-wal"), "the killed game left no write-ahead log, so it was not killed mid-run");
        var log = new DebugLog();
        var capture = new LogCapture();
        log.AddSink(capture);
        using PreferenceStore store = PreferenceStore.Open(path, log);
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Empty(capture.Lines);
    }

    [DisplayFact]
    public void Without_a_home_folder_the_game_says_so_keeps_progress_in_memory_and_writes_nothing_of_its_own_anywhere()
    {
        using var run = new DesktopRun { PassDataDir = false };
        using var home = new OutsideHome(missing: true);
        run.Environment["HOME"] = home.Path;
        run.RemovedVariables.Add("XDG_DATA_HOME");

        // Where ALSA's PulseAudio plugin is installed (wine brings it), the sound library keeps its
        // own files in the home folder unless told otherwise; that is not the game writing there.
        run.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(Path.GetTempPath(), "derby-pulse-" + Guid.NewGuid().ToString("N")[..10]);
        run.RunGame(RequireDisplay(), """
            wait 0.5
            quit
            """, "--level", "1");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        Assert.Contains("No data folder", run.StandardError, StringComparison.Ordinal);

        // The home folder is outside the run's folder: what the system's libraries keep there (the
        // sound library's PulseAudio client makes ~/.config/pulse) is not the game's.
        Assert.Empty(GameFiles.Under(run.Folder));
        Assert.Empty(GameFiles.Under(home.Path));
        Assert.Contains("smoke.txt", Directory.GetFileSystemEntries(run.Folder).Select(Path.GetFileName));
    }

    [DisplayFact]
    public void A_window_larger_than_the_screen_in_the_settings_is_fitted_to_the_screen()
    {
        using var run = new DesktopRun();
        Directory.CreateDirectory(run.DataDir);
        File.WriteAllText(Path.Combine(run.DataDir, "settings.json"), """{ "WindowWidth": 16384, "WindowHeight": 16384 }""");
        run.RunGame(RequireDisplay(), """
            wait 0.5
            shot shots/fitted.png
            quit
            """, "--level", "1");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        Assert.Contains("does not fit the screen", run.Log, StringComparison.Ordinal);
        PngImage shot = PngImage.Read(Path.Combine(run.Folder, "shots", "fitted.png"));
        Assert.True(shot.Width <= 1280 && shot.Height <= 720, "the window is " + shot.Width + "x" + shot.Height + " on a 1280x720 screen");
    }

    private string RequireDisplay() => _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");
}
