/*
 * Starts the built program as a child process and checks options that print or save something and
 * then exit. RunHost launches it through dotnet without a display and returns the exit code and
 * standard output. The icon test then reads the written file back and inspects its pixels.
 */
using System.Diagnostics;
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.Behaviour;

/// <summary>The options that answer and exit without a window: the version, and the icon the Linux download ships.</summary>
public sealed class VersionOptionTests
{
    [Fact]
    public void The_version_option_prints_the_title_and_the_one_version_without_opening_a_window()
    {
        (int exitCode, string output) = RunHost("--version");

        Assert.Equal(0, exitCode);
        Assert.Equal("Derby Arena " + AppVersion.Current, output.Trim());
        // Both service classes must report the same version, so headless tests and the desktop
        // program agree.
        Assert.Equal(new HeadlessAppServices().Version, new DesktopAppServices(new DebugLog()).Version);
    }

    [Fact]
    public void The_write_icon_option_saves_the_window_icon_as_a_png_without_a_display()
    {
        string folder = Path.Combine(Path.GetTempPath(), "derby-icon-" + Guid.NewGuid().ToString("N")[..10]);
        // Neither the folder nor "sub" is created here, so the option has to make the missing
        // folders itself.
        string path = Path.Combine(folder, "sub", "derby-arena.png");
        try
        {
            (int exitCode, string output) = RunHost("--write-icon", path);

            Assert.Equal(0, exitCode);
            Assert.Equal(string.Empty, output);
            PngImage icon = PngImage.Read(path);
            Assert.Equal((64, 64), (icon.Width, icon.Height));
            // Index 3 is the alpha of the first pixel, so the corner must be fully transparent.
            Assert.Equal(0, icon.Rgba[3]);
            (byte r, byte g, byte b) = icon.Pixel(32, 45);
            Assert.True(r > 180 && g < 80 && b < 80, "the car's red body is not at the centre: " + (r, g, b));
        }
        finally
        {
            // The folder is missing if the child failed before writing, and deleting it then would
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
        // The program's assembly must lie beside the test assembly.
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Derby.Desktop.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Without this the child would inherit the display of the test run, and opening a window
        // could go unnoticed.
        info.Environment.Remove("DISPLAY");
        using Process p = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read. Read one
        // after the other, a full error pipe could block the child while this side waits for its
        // output to end.
        Task<string> error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = error.Result;
        return (p.ExitCode, output);
    }
}
