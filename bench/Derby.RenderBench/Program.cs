using System.Diagnostics;
using System.Globalization;
using Derby.Desktop;

namespace Derby.RenderBench;

/// <summary>
/// Frame-time benchmark of the desktop renderer against a bare raylib loop drawing the same
/// meshes and a comparable HUD, in one process and one window, phases interleaved.
/// Run under Xvfb: <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Derby.RenderBench</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4;
        using var bench = new RenderBenchmark();
        var engineStats = new FrameStats();
        var bareStats = new FrameStats();

        // Warm up by wall time so tiered compilation has settled before anything is counted.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 4)
        {
            bench.EngineFrame();
            bench.BareFrame();
        }

        for (int r = 0; r < rounds; r++)
        {
            bench.Measure(bench.BareFrame, frames, bareStats);
            bench.Measure(bench.EngineFrame, frames, engineStats);
        }

        Report("bare raylib", bareStats);
        Report("engine", engineStats);
        Console.WriteLine("ratio of medians engine/bare: " + (engineStats.Percentile(50) / bareStats.Percentile(50)).ToString("0.00", CultureInfo.InvariantCulture));
        Console.WriteLine("meshes drawn per engine frame: " + bench.DrawnMeshes + ", overlay textures: " + bench.OverlayDraws + ", UI commands: " + bench.UiCommands);
        return 0;
    }

    private static void Report(string name, FrameStats s) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-12} frames {s.Count}  median {s.Percentile(50):0.000} ms  p99 {s.Percentile(99):0.000} ms  allocated {s.BytesPerFrame:0.0} B/frame"));
}
