using System.Diagnostics;
using Derby.Platform;
using Derby.Platform.Services;

namespace Derby.Desktop.Tests.Behaviour;

public sealed class VersionOptionTests
{
    [Fact]
    public void The_version_option_prints_the_title_and_the_one_version_without_opening_a_window()
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Derby.Desktop.dll"));
        info.ArgumentList.Add("--version");
        info.Environment.Remove("DISPLAY");
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();

        Assert.Equal(0, p.ExitCode);
        Assert.Equal("Derby Arena " + AppVersion.Current, output.Trim());
        Assert.Equal(new HeadlessAppServices().Version, new DesktopAppServices(new DebugLog()).Version);
    }
}
