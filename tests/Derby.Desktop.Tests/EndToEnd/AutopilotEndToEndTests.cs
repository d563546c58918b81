using Derby.Desktop.Tests.Fixtures;
using Derby.Game.Ai;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// Level flows on a real window (needs a display or Xvfb): "--autopilot" drives the player's
/// vehicle and taps the dialogs, and the test/debug switches "--debug-clear-waves" and
/// "--debug-wreck-player" decide how the level ends, so no run depends on who wins the derby.
/// The screenshots are also kept in the temporary folder "derby-autopilot-shots" for a look by eye.
/// </summary>
public sealed class AutopilotEndToEndTests : IClassFixture<DisplayServer>
{
    private const int RunSeconds = 420;

    private readonly DisplayServer _display;

    public AutopilotEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void Level_1_with_its_wave_knocked_out_by_the_script_shows_the_level_complete_dialog_and_stores_the_reward()
    {
        // The autopilot drives and taps; the debug switch knocks the wave out 6 s into play, so
        // the run ends in completion whoever would have won the derby.
        using var run = new DesktopRun { TimeoutSeconds = RunSeconds };
        run.RunGame(RequireDisplay(), """
            wait 1
            expect-scene GamePlay
            expect-active Objectivedialog
            shot shots/autopilot-1-objective.png
            wait 4
            shot shots/autopilot-2-radar.png
            click BackMirrorButton
            wait 1.5
            shot shots/autopilot-3-rear-view.png
            click BackMirrorButtonTransparent
            wait-for LevelComplete 30
            close-ad 10
            wait 6.5
            shot shots/autopilot-4-level-complete.png
            expect-pref Level 2
            expect-pref Coins 1000
            quit
            """, "--level", "1", "--autopilot", "--debug-clear-waves", "6");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        Keep(run, "autopilot-1-objective.png", "autopilot-2-radar.png", "autopilot-3-rear-view.png", "autopilot-4-level-complete.png");
        string log = run.Log;
        Assert.Contains("Autopilot driving ", log, StringComparison.Ordinal);
        Assert.Contains("Autopilot tapped ObjectiveCloseButton", log, StringComparison.Ordinal);
        Assert.Equal(1, Count(log, "Calling Stop Sound"));
        Assert.Equal(0, Count(log, "Level failed dialog shown"));
        Assert.DoesNotContain("failed:", log + run.StandardError, StringComparison.Ordinal);

        // The radar (green, left) shows in play; the rear-view switch replaces it with the mirror's picture.
        PngImage radar = PngImage.Read(Shot(run, "autopilot-2-radar.png"));
        PngImage mirror = PngImage.Read(Shot(run, "autopilot-3-rear-view.png"));
        Assert.True(Greenness(radar, 40, 270, 240, 240) > 25, "no radar in play: greenness " + Greenness(radar, 40, 270, 240, 240));
        Assert.True(Greenness(mirror, 40, 270, 240, 240) < Greenness(radar, 40, 270, 240, 240) - 15, "the radar did not give way to the rear view");

        // The level-complete dialog counts the coins up to the reward, in gold.
        PngImage complete = PngImage.Read(Shot(run, "autopilot-4-level-complete.png"));
        Assert.True(GoldPixels(complete, 560, 300, 240, 80) > 300, "no gold coin counter on the level-complete dialog");
    }

    [DisplayFact]
    public void A_player_wrecked_in_level_1_gets_exactly_one_failure_dialog_and_keeps_level_and_coins()
    {
        // First a won level stores "Level" 2 and "Coins" 1000; then a replay in which the script
        // wrecks the player's vehicle 3 s into play, standing in front of the opponents, who go on
        // ramming the wreck. Exactly one failure dialog, and the stored values stay as they were.
        using var run = new DesktopRun { TimeoutSeconds = RunSeconds };
        run.RunGame(RequireDisplay(), """
            wait 0.5
            click ObjectiveCloseButton
            wait-for LevelComplete 20
            expect-pref Level 2
            expect-pref Coins 1000
            quit
            """, "--level", "1", "--debug-clear-waves", "1");
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);

        run.RunGame(RequireDisplay(), """
            wait 0.5
            click ObjectiveCloseButton
            wait-for LevelFail 20
            close-ad 10
            shot shots/wrecked-1-failed.png
            wait 20
            expect-active LevelFail
            expect-pref Level 2
            expect-pref Coins 1000
            quit
            """, "--level", "1", "--debug-wreck-player", "3");

        Keep(run, "wrecked-1-failed.png");
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        string second = run.Log[run.Log.LastIndexOf("Debug outcome switches on", StringComparison.Ordinal)..];
        Assert.Equal(1, Count(second, "Debug: the player's vehicle is destroyed"));
        Assert.Equal(1, Count(second, "Level failed dialog shown"));
        Assert.Equal(0, Count(second, "Calling Stop Sound"));
    }

    [DisplayFact]
    public void Level_3_plays_itself_through_the_wave_dialog_into_the_garage_cut_scene()
    {
        using var run = new DesktopRun { TimeoutSeconds = RunSeconds };
        run.RunGame(RequireDisplay(), """
            wait 1
            expect-scene GamePlay
            wait 3
            shot shots/autopilot-5-play.png
            wait-for WaveDialog 40
            shot shots/autopilot-6-wave-dialog.png
            wait-for GarageCamera 10
            wait 2.5
            shot shots/autopilot-7-cut-scene.png
            wait 3
            shot shots/autopilot-8-cut-scene.png
            quit
            """, "--level", "3", "--autopilot", "--debug-clear-waves", "5");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        Keep(run, "autopilot-5-play.png", "autopilot-6-wave-dialog.png", "autopilot-7-cut-scene.png", "autopilot-8-cut-scene.png");
        string log = run.Log + run.StandardError;
        Assert.Contains("Autopilot tapped WaveNextButton", log, StringComparison.Ordinal);
        Assert.Contains("Show Grage Called", log, StringComparison.Ordinal);

        // The wave dialog's orange border stands over the dimmed arena.
        PngImage dialog = PngImage.Read(Shot(run, "autopilot-6-wave-dialog.png"));
        Assert.True(OrangePixels(dialog, 200, 140, 880, 440) > 400, "no wave dialog border");

        // In the cut-scene the HUD is gone: the health bar's green shows in play, not in the garage camera's picture.
        PngImage play = PngImage.Read(Shot(run, "autopilot-5-play.png"));
        PngImage cut = PngImage.Read(Shot(run, "autopilot-7-cut-scene.png"));
        Assert.True(HealthBarPixels(play) > 1000, "no health bar in play");
        Assert.True(HealthBarPixels(cut) < 100, "the HUD should be hidden in the cut-scene");
        Assert.True(cut.BrightnessSpread() > 20 && PngImage.Read(Shot(run, "autopilot-8-cut-scene.png")).BrightnessSpread() > 20);
    }

    private string RequireDisplay() => _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");

    private static string Shot(DesktopRun run, string name) => Path.Combine(run.Folder, "shots", name);

    /// <summary>Copies the run's screenshots out of its folder, which goes when the run does.</summary>
    private static void Keep(DesktopRun run, params string[] names)
    {
        string keep = Path.Combine(Path.GetTempPath(), "derby-autopilot-shots");
        Directory.CreateDirectory(keep);
        foreach (string name in names)
        {
            File.Copy(Shot(run, name), Path.Combine(keep, name), overwrite: true);
        }
    }

    private static int Count(string text, string line)
    {
        int n = 0;
        for (int i = text.IndexOf(line, StringComparison.Ordinal); i >= 0; i = text.IndexOf(line, i + line.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    private static double Greenness(PngImage png, int x, int y, int w, int h)
    {
        (double r, double g, double b) = png.Mean(x, y, w, h);
        return g - ((r + b) * 0.5);
    }

    /// <summary>Pixels of the health bar's green in the HUD's top-left panel (1280 × 720 window).</summary>
    private static int HealthBarPixels(PngImage png) =>
        CountPixels(png, 100, 64, 286, 22, static (r, g, b) => g > 140 && g > r + 60 && g > b + 20);

    private static int GoldPixels(PngImage png, int x0, int y0, int w, int h) =>
        CountPixels(png, x0, y0, w, h, static (r, g, b) => r > 200 && g > 150 && g < 225 && b < 120);

    private static int OrangePixels(PngImage png, int x0, int y0, int w, int h) =>
        CountPixels(png, x0, y0, w, h, static (r, g, b) => r > 200 && g > 70 && g < 150 && b < 70);

    private static int CountPixels(PngImage png, int x0, int y0, int w, int h, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                (byte r, byte g, byte b) = png.Pixel(x, y);
                if (match(r, g, b))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
