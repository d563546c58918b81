/*
 * Runs the built desktop program as a child process with one option and checks its exit code, its
 * output and, for the icon, the PNG it leaves behind. RunHost starts the program without a display
 * and collects the result. The icon is compared at chosen points within a tolerance, so small
 * changes in edge smoothing don't fail the test.
 */
using System.Diagnostics;
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.Behaviour;

/// <summary>The options that answer and exit without a window: the version, and the icon the Linux download ships (a car on a badge, drawn in code).</summary>
public sealed class VersionOptionTests
{
    [Fact]
    public void The_version_option_prints_the_title_and_the_one_version_without_opening_a_window()
    {
        (int exitCode, string output) = RunHost("--version");

        Assert.Equal(0, exitCode);
        Assert.Equal("Derby Arena " + AppVersion.Current, output.Trim());
        Assert.Equal(new HeadlessAppServices().Version, new DesktopAppServices(new DebugLog()).Version);
    }

    /// <summary>Points of the icon and the colour each must be near: the badge, its rim, the burst and the car.</summary>
    public static TheoryData<string, int, int, int> IconPoints => new()
    {
        { "the orange rim at the top", 128, 14, 0xFF6A13 },
        { "the gold burst above the roof", 132, 40, 0xFFC83D },
        { "the red body under the window", 120, 132, 0xE23B3B },
        { "the light window", 120, 110, 0x9FDCF5 },
        { "the grey hub of the rear wheel", 89, 168, 0xB8C2CC },
        { "the dark steel of the badge", 30, 100, 0x222931 },
    };

    [Theory]
    [MemberData(nameof(IconPoints))]
    public void The_write_icon_option_saves_the_drawn_icon_as_a_png_without_a_display(string point, int x, int y, int rgb)
    {
        string folder = Path.Combine(Path.GetTempPath(), "derby-icon-" + Guid.NewGuid().ToString("N")[..10]);
        // The "sub" folder doesn't exist yet, nor does its parent, so the option has to create the
        // missing folders itself.
        string path = Path.Combine(folder, "sub", "derby-arena.png");
        try
        {
            (int exitCode, string output) = RunHost("--write-icon", path);

            Assert.Equal(0, exitCode);
            Assert.Equal(string.Empty, output);
            PngImage icon = PngImage.Read(path);
            Assert.Equal((IconArt.Size, IconArt.Size), (icon.Width, icon.Height));
            // Byte 3 is the alpha of the first pixel, so the icon's corner must be fully
            // transparent.
            Assert.Equal(0, icon.Rgba[3]);
            (byte r, byte g, byte b) = icon.Pixel(x, y);
            // Sums the differences of the three channels. Against 0xFF6A13 (255, 106, 19), a pixel
            // of (250, 110, 30) is off by 5 + 4 + 11 = 20 and passes.
            int off = Math.Abs(r - ((rgb >> 16) & 0xFF)) + Math.Abs(g - ((rgb >> 8) & 0xFF)) + Math.Abs(b - (rgb & 0xFF));
            Assert.True(off < 60, point + " at " + (x, y) + " is " + (r, g, b));
        }
        finally
        {
            // The folder is missing if the program failed before writing; deleting it then would
            // throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (int ExitCode, string Output) RunHost(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Derby.Desktop.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Without DISPLAY the child has no X server to open a window on, so an option that tried
        // to would show up here.
        info.Environment.Remove("DISPLAY");
        using Process p = Process.Start(info)!;
        // Standard error is drained while standard output is read. Read one after the other, a
        // full error pipe could block the child while the test waits for its output to end.
        Task<string> error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = error.Result;
        return (p.ExitCode, output);
    }
}
