using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>Runs the real window on the demo scene through scripts (needs a display or Xvfb).</summary>
public sealed class DemoSmokeTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public DemoSmokeTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void A_scripted_run_clicks_the_button_saves_a_picture_and_exits_cleanly()
    {
        using var run = new DesktopRun();
        run.RunDemo(RequireDisplay(), """
            # the demo's smoke run
            wait 1
            expect-scene Demo
            expect-active HonkButton
            click HonkButton
            wait 0.25
            shot shots/smoke.png
            quit
            """);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        string log = run.Log;
        Assert.Contains("Demo button clicked", log, StringComparison.Ordinal);

        PngImage png = PngImage.Read(Path.Combine(run.Folder, "shots", "smoke.png"));
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.BrightnessSpread() > 20, "the picture is nearly blank: spread " + png.BrightnessSpread());

        // The rear-view camera draws into the top-right corner (x 70..97 %, y 4..31 %): a top-down
        // view of the floor where the main view has sky. Its picture must differ from the strip beside it.
        int cw = (int)(png.Width * 0.27);
        int ch = (int)(png.Height * 0.27);
        int cx = (int)(png.Width * 0.70);
        int cy = (int)(png.Height * 0.04);
        (double r1, double g1, double b1) = png.Mean(cx + 4, cy + 4, cw - 8, ch - 8);
        (double r2, double g2, double b2) = png.Mean(cx - cw, cy + 4, cw - 8, ch - 8);
        double distance = Math.Sqrt(((r1 - r2) * (r1 - r2)) + ((g1 - g2) * (g1 - g2)) + ((b1 - b2) * (b1 - b2)));
        Assert.True(distance > 25, "the corner viewport looks like the main view (colour distance " + distance.ToString("0.0") + ")");

        // No sound device under a bare X server: one line says so, and the run goes on regardless.
        int silent = CountOf(log, "No audio device: the game runs without sound.");
        int ready = CountOf(log, "Audio device ready");
        Assert.Equal(1, silent + ready);
    }

    [DisplayTheory]
    [InlineData("expect-scene Nowhere", "smoke.txt:2: expect-scene Nowhere failed: the active scene is 'Demo'")]
    [InlineData("expect-active NoSuchThing", "smoke.txt:2: expect-active NoSuchThing failed: no active object has that name")]
    [InlineData("click NoSuchButton", "smoke.txt:2: click NoSuchButton failed: no active button has that name")]
    public void A_failed_step_names_itself_and_ends_the_run_with_an_error(string step, string message)
    {
        using var run = new DesktopRun();
        run.RunDemo(RequireDisplay(), "wait 0.1\n" + step + "\nquit\n");

        Assert.Equal(DesktopHost.ScriptFailedExitCode, run.ExitCode);

        // Once, as an error line (it used to come twice).
        Assert.Equal(1, CountOf(run.StandardError, message));
        Assert.Contains("error: " + message, run.StandardError, StringComparison.Ordinal);
    }

    private string RequireDisplay() => _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");

    private static int CountOf(string text, string line)
    {
        int n = 0;
        foreach (string l in text.Split('\n'))
        {
            if (l.TrimEnd('\r').EndsWith(line, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }
}
