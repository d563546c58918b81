using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>Drives the test-drive arena in the real window with the keyboard (needs a display or Xvfb).</summary>
public sealed class TestDriveEndToEndTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public TestDriveEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void Holding_the_throttle_and_then_steering_drives_the_car_off_and_round()
    {
        using var run = new DesktopRun();
        run.RunGame(_display.Display ?? throw new InvalidOperationException("Xvfb did not report a display."), """
            wait 1.5
            expect-scene TestDrive
            expect-active Dashboard
            expect-active GasButton
            shot shots/start.png
            key W 3
            shot shots/gas.png
            key D 1
            shot shots/turn.png
            quit
            """, "--testdrive");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        Assert.Contains("Scene loaded: TestDrive", run.Log, StringComparison.Ordinal);
        PngImage start = PngImage.Read(Path.Combine(run.Folder, "shots", "start.png"));
        PngImage gas = PngImage.Read(Path.Combine(run.Folder, "shots", "gas.png"));
        PngImage turn = PngImage.Read(Path.Combine(run.Folder, "shots", "turn.png"));
        Assert.True(start.BrightnessSpread() > 20, "the first picture is nearly blank");

        // The view over the car (above the driving buttons and the dashboard) changes as the car
        // drives 20-odd metres forward, and again as it swings round to the right.
        double moved = ViewDifference(start, gas);
        double turned = ViewDifference(gas, turn);
        Assert.True(moved > 12, "the view hardly changed while driving: " + moved.ToString("0.0"));
        Assert.True(turned > 12, "the view hardly changed while turning: " + turned.ToString("0.0"));
    }

    /// <summary>Mean absolute difference of the grey levels of the middle band of two pictures.</summary>
    private static double ViewDifference(PngImage a, PngImage b)
    {
        double sum = 0;
        int n = 0;
        for (int y = a.Height / 5; y < a.Height * 3 / 5; y += 2)
        {
            for (int x = 0; x < a.Width; x += 2)
            {
                (byte r1, byte g1, byte b1) = a.Pixel(x, y);
                (byte r2, byte g2, byte b2) = b.Pixel(x, y);
                sum += Math.Abs(((r1 + g1 + b1) - (r2 + g2 + b2)) / 3.0);
                n++;
            }
        }

        return sum / n;
    }
}
