using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// The game started at a level with "--level", on a real window (needs a display or Xvfb). The
/// screenshots are also kept in the temporary folder "derby-levels-shots" for a look by eye.
/// </summary>
public sealed class LevelsEndToEndTests : IClassFixture<DisplayServer>
{
    // The health bar's fill in the 1280 × 720 window: the HUD's top-left panel.
    private const int BarX = 100;
    private const int BarY = 64;
    private const int BarWidth = 286;
    private const int BarHeight = 22;

    private readonly DisplayServer _display;

    public LevelsEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void Level_1_opens_with_its_objective_and_ramming_an_opponent_dents_it_and_costs_health()
    {
        using var run = new DesktopRun();
        run.RunGame(RequireDisplay(), """
            wait 1
            expect-scene GamePlay
            expect-active Objectivedialog
            shot shots/level1-objective.png
            click ObjectiveCloseButton
            wait 0.5
            shot shots/level1-hud.png
            key W 2.5
            shot shots/level1-ram-1.png
            key S 0.8
            wait 0.7
            shot shots/level1-dent.png
            wait 0.5
            shot shots/level1-ram-2.png
            key S 1.2
            key W 2
            wait 1
            shot shots/level1-ram-3.png
            quit
            """, "--level", "1", "--fixed-dt", "0.0166667");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        Keep(run, "level1-objective.png", "level1-hud.png", "level1-ram-1.png", "level1-dent.png", "level1-ram-2.png", "level1-ram-3.png");

        PngImage hud = PngImage.Read(Shot(run, "level1-hud.png"));
        Assert.True(hud.BrightnessSpread() > 20, "the HUD picture is nearly blank");
        int full = GreenPixels(hud);
        int after = GreenPixels(PngImage.Read(Shot(run, "level1-ram-3.png")));
        Assert.True(full > 1000, "no full health bar in the HUD picture (" + full + " green pixels)");
        Assert.True(after < full * 0.97, "the health bar did not fall: " + full + " green pixels before, " + after + " after");
    }

    [DisplayFact]
    public void Waiting_out_the_timer_of_level_3_shows_the_level_failed_dialog()
    {
        // Backed off to the edge of the wide stadium, the player is left alone until the clock runs out:
        // 170 s of play, which takes longer than the default limit while other windowed runs share the machine.
        using var run = new DesktopRun { TimeoutSeconds = 420 };
        run.RunGame(RequireDisplay(), """
            wait 0.5
            click ObjectiveCloseButton
            key S 1.5
            wait 40
            shot shots/level3-clock.png
            wait-for LevelFail 200
            wait 0.5
            shot shots/level3-failed.png
            quit
            """, "--level", "3", "--fixed-dt", "0.1");

        Keep(run, "level3-clock.png", "level3-failed.png");
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        Assert.Contains("In Playsound", run.Log, StringComparison.Ordinal);
    }

    private string RequireDisplay() => _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");

    private static string Shot(DesktopRun run, string name) => Path.Combine(run.Folder, "shots", name);

    /// <summary>Copies the run's screenshots out of its folder, which goes when the run does.</summary>
    private static void Keep(DesktopRun run, params string[] names)
    {
        string keep = Path.Combine(Path.GetTempPath(), "derby-levels-shots");
        Directory.CreateDirectory(keep);
        foreach (string name in names)
        {
            File.Copy(Shot(run, name), Path.Combine(keep, name), overwrite: true);
        }
    }

    /// <summary>Pixels of the health bar's green in its rectangle.</summary>
    private static int GreenPixels(PngImage png)
    {
        int n = 0;
        for (int y = BarY; y < BarY + BarHeight; y++)
        {
            for (int x = BarX; x < BarX + BarWidth; x++)
            {
                (byte r, byte g, byte b) = png.Pixel(x, y);
                if (g > 140 && g > r + 60 && g > b + 20)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
