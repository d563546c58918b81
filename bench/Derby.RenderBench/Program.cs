using System.Diagnostics;
using System.Globalization;

namespace Derby.RenderBench;

/// <summary>
/// Frame times of the desktop renderer against a bare raylib loop, in one process and one window
/// (what each side draws is listed on <see cref="RenderBenchmark"/>). After a 4 s wall-clock
/// warm-up, each round measures <c>frames</c> frames of each side, alternating between the two in
/// blocks of <c>block</c> frames, so that both see the same load on a busy machine. Reported per
/// side: median and p99 frame time, managed bytes allocated per frame, main-thread CPU per frame;
/// then the ratio of the medians over all rounds and its spread over the rounds.
/// Run under Xvfb, from the repository root:
/// <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Derby.RenderBench -- 300 4</c>
/// (arguments: frames per side and round, rounds, block; or <c>--shots DIR</c> to save one
/// picture of each side instead; <c>--level N</c> in front of either draws that level of the game
/// instead of the benchmark arena). Like the host, it draws text layer by layer when
/// <c>DERBY_TEXT_CACHE=off</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // "--level N" first: that level of the game instead of the benchmark arena.
        int level = 0;
        if (args.Length >= 2 && args[0] == "--level")
        {
            level = int.Parse(args[1], CultureInfo.InvariantCulture);
            args = args[2..];
        }

        if (args.Length == 2 && args[0] == "--shots")
        {
            using var shots = new RenderBenchmark(level);
            Directory.CreateDirectory(args[1]);
            shots.Shot(shots.EngineFrame, Path.Combine(args[1], "engine.png"));
            shots.Shot(shots.BareFrame, Path.Combine(args[1], "bare.png"));
            Console.WriteLine("saved engine.png and bare.png in " + args[1]);
            return 0;
        }

        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4;
        int block = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10;
        using var bench = new RenderBenchmark(level);
        bench.CacheTexts = Environment.GetEnvironmentVariable(DesktopHost.TextCacheVariable) != "off";
        var engine = new FrameStats[rounds];
        var bare = new FrameStats[rounds];

        // Warm up by wall time so tiered compilation has settled before anything is counted.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 4)
        {
            bench.EngineFrame();
            bench.BareFrame();
        }

        Action bareFrame = bench.BareFrame;
        Action engineFrame = bench.EngineFrame;
        int cacheRendersBefore = bench.TextPicturesMade;
        int cachedDrawsBefore = bench.TextPicturesDrawn;
        for (int r = 0; r < rounds; r++)
        {
            bare[r] = new FrameStats();
            engine[r] = new FrameStats();
            for (int done = 0; done < frames; done += block)
            {
                int n = Math.Min(block, frames - done);
                bench.Measure(bareFrame, n, bare[r]);
                bench.Measure(engineFrame, n, engine[r]);
            }
        }

        FrameStats allBare = FrameStats.Merge(bare);
        FrameStats allEngine = FrameStats.Merge(engine);
        Report("bare raylib", allBare);
        Report("engine", allEngine);
        double ratio = allEngine.Percentile(50) / allBare.Percentile(50);
        double low = double.MaxValue;
        double high = double.MinValue;
        for (int r = 0; r < rounds; r++)
        {
            double q = engine[r].Percentile(50) / bare[r].Percentile(50);
            low = Math.Min(low, q);
            high = Math.Max(high, q);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio of medians engine/bare: {ratio:0.00}  (rounds {low:0.00} to {high:0.00})"));
        long measured = (long)rounds * frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine frame: {bench.DrawnMeshes} meshes after culling, {bench.UiCommands} UI commands, {bench.OverlayDraws} overlay textures, {(bench.TextPicturesDrawn - cachedDrawsBefore) / (double)measured:0.0} texts from the text cache and {bench.TextPicturesMade - cacheRendersBefore} pictures made for it while measuring"));
        return 0;
    }

    private static void Report(string name, FrameStats s) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-12} frames {s.Count}  median {s.Percentile(50):0.000} ms  p99 {s.Percentile(99):0.000} ms  allocated {s.BytesPerFrame:0.0} B/frame ({s.AllocatedBytes} B in all)  main-thread CPU {s.CpuPerFrame:0.000} ms/frame"));
}
