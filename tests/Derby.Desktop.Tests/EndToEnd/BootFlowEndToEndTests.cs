/*
 * Plays a timed script against the game in a real window, then judges the run by its exit code,
 * its log and the screenshots it saved. The pictures are opened only after the exit code proved to
 * be 0, and their size is asserted before anything is measured, because the sampled rectangles are
 * fixed pixel positions in a 1280 x 720 picture. Mean brightness in such a rectangle tells whether
 * an ad panel is drawn there, and a colour distance tells the arena from the menu.
 */
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>The game's first minutes in the real window: splash, consent, menu, loading, gameplay and back.</summary>
public sealed class BootFlowEndToEndTests : IClassFixture<DisplayServer>
{
    /// <summary>
    /// xUnit builds a new test class instance for each test but hands in the same class fixture, so
    /// the display is shared.
    /// </summary>
    private readonly DisplayServer _display;

    public BootFlowEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void A_first_launch_goes_from_the_splash_through_consent_to_gameplay()
    {
        using var run = new DesktopRun();
        run.RunGame(_display.Display ?? throw new InvalidOperationException("Xvfb did not report a display."), """
            wait 1
            expect-scene Boot
            shot shots/1-splash.png
            wait 3.5
            expect-scene ConsentScene
            shot shots/2-consent.png
            click AcceptButton
            wait 0.5
            expect-scene MainMenu
            expect-pref ConsentDialouge 1
            close-ad 5
            wait 0.5
            shot shots/3-menu.png
            click PlayButton
            wait 6.5
            # The daily-reward window has opened by itself, 2 s into the first menu visit.
            click DailyRewardCloseWindowButton
            click Level1
            close-ad 5
            wait 0.5
            click GoButton
            shot shots/4-loading.png
            wait 3
            expect-scene GamePlay
            shot shots/5-gameplay.png
            click ObjectiveCloseButton
            wait 0.5
            shot shots/6-playing.png
            # Every way out of gameplay asks for a full-screen ad, which holds a scripted run still.
            quit
            """);

        // Checked before the log and pictures, so a script that stopped early reports its own
        // error output instead of a missing screenshot.
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        string log = run.Log;
        Assert.Contains("Ad SDK initialized", log, StringComparison.Ordinal);
        Assert.Contains("Banner ad loaded", log, StringComparison.Ordinal);
        Assert.DoesNotContain("failed:", log, StringComparison.Ordinal);

        string[] names = ["1-splash", "2-consent", "3-menu", "4-loading", "5-gameplay", "6-playing"];
        var shots = new Dictionary<string, PngImage>();
        foreach (string name in names)
        {
            PngImage png = PngImage.Read(Path.Combine(run.Folder, "shots", name + ".png"));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            // A picture of one flat colour would have the right size too, so the spread of
            // brightness is what shows that something was drawn.
            Assert.True(png.BrightnessSpread() > 20, name + " is nearly blank: spread " + png.BrightnessSpread());
            shots[name] = png;
        }

        // The test banner (728 x 90, bottom centre) and MREC (300 x 250, centre left) are light panels
        // on the loading screen; on the splash those places are the dark backdrop.
        Assert.True(Brightness(shots["4-loading"], 300, 645, 680, 60) > 170, "no banner on the loading screen");
        Assert.True(Brightness(shots["4-loading"], 30, 260, 270, 200) > 170, "no MREC on the loading screen");
        // Same corner as the banner sample but 50 rows high, so it covers y 645 to 694.
        Assert.True(Brightness(shots["1-splash"], 300, 645, 680, 50) < 80, "something light where the banner goes on the splash");
        Assert.True(Brightness(shots["1-splash"], 30, 260, 270, 200) < 80, "something light where the MREC goes on the splash");

        // The arena (sky and dirt), once the objective dialog is closed, looks nothing like the dark menu screens.
        (double r1, double g1, double b1) = shots["6-playing"].Mean(400, 100, 800, 500);
        (double r2, double g2, double b2) = shots["3-menu"].Mean(400, 100, 800, 500);
        // Straight-line distance between the two mean colours: differences of 40, 30 and 0 give
        // 50, which passes the limit of 40.
        double distance = Math.Sqrt(((r1 - r2) * (r1 - r2)) + ((g1 - g2) * (g1 - g2)) + ((b1 - b2) * (b1 - b2)));
        Assert.True(distance > 40, "the gameplay picture looks like the menu (colour distance " + distance.ToString("0.0") + ")");
    }

    private static double Brightness(PngImage png, int x, int y, int w, int h)
    {
        (double r, double g, double b) = png.Mean(x, y, w, h);
        return (r + g + b) / 3.0;
    }
}
