using System.Diagnostics;
using System.Globalization;

namespace Derby.RenderBench;

/// <summary>
/// Frame times of the desktop renderer against two bare raylib loops, in one process and one
/// window (what each side draws is listed on <see cref="RenderBenchmark"/>): the bare loop (the
/// same meshes and UI strings) and the full bare loop (also the sky, shadows, overlay and the
/// text's outlines). After a 4 s wall-clock warm-up, each round measures <c>frames</c> frames of
/// each side, taking turns in blocks of <c>block</c> frames, so that all see the same load on a
/// busy machine. Reported per side: median and p99 frame time, managed bytes allocated per frame,
/// main-thread CPU per frame; then the engine's ratio of the medians to each bare loop over all
/// rounds, and its spread over the rounds.
/// Run under Xvfb, from the repository root:
/// <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Derby.RenderBench -- 300 4</c>
/// (arguments: frames per side and round, rounds, block; or <c>--shots DIR</c> to save one
/// picture of each side instead; <c>--level N</c> draws that level of the game instead of the
/// benchmark arena; <c>--particles off</c> leaves the engine's particles out and
/// <c>--text-ahead</c> leaves the time the engine spends making the text cache's pictures out of
/// its count, so that the engine's own extra can be told from what it draws). Like the host, it draws text layer by layer when
/// <c>DERBY_TEXT_CACHE=off</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Switches first, in any order: "--level N" (that level of the game instead of the
        // benchmark arena), "--particles off" (the world renderer leaves particles out),
        // "--text-ahead" (the time spent making text pictures is not counted), "--shots DIR".
        int level = 0;
        bool particles = true;
        bool textAhead = false;
        string? shotsDir = null;
        var numbers = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level":
                    level = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--particles":
                    particles = args[++i] != "off";
                    break;
                case "--text-ahead":
                    textAhead = true;
                    break;
                case "--shots":
                    shotsDir = args[++i];
                    break;
                default:
                    numbers.Add(args[i]);
                    break;
            }
        }

        args = [.. numbers];
        if (shotsDir is not null)
        {
            using var shots = new RenderBenchmark(level) { Particles = particles, TextAhead = textAhead };
            shots.CacheTexts = Environment.GetEnvironmentVariable(DesktopHost.TextCacheVariable) != "off";
            Directory.CreateDirectory(shotsDir);
            shots.Shot(shots.EngineFrame, Path.Combine(shotsDir, "engine.png"));
            shots.Shot(shots.BareFrame, Path.Combine(shotsDir, "bare.png"));
            shots.Shot(shots.FullBareFrame, Path.Combine(shotsDir, "bare-full.png"));
            Console.WriteLine("saved engine.png, bare.png and bare-full.png in " + shotsDir);
            return 0;
        }

        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4;
        int block = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10;
        using var bench = new RenderBenchmark(level) { Particles = particles, TextAhead = textAhead };
        bench.CacheTexts = Environment.GetEnvironmentVariable(DesktopHost.TextCacheVariable) != "off";
        var engine = new FrameStats[rounds];
        var bare = new FrameStats[rounds];
        var full = new FrameStats[rounds];

        // Warm up by wall time so tiered compilation has settled before anything is counted.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 4)
        {
            bench.EngineFrame();
            bench.BareFrame();
            bench.FullBareFrame();
        }

        Action bareFrame = bench.BareFrame;
        Action fullFrame = bench.FullBareFrame;
        Action engineFrame = bench.EngineFrame;
        int cacheRendersBefore = bench.TextPicturesMade;
        int cachedDrawsBefore = bench.TextPicturesDrawn;
        int layeredBefore = bench.TextsLayered;
        bench.ResetPartBytes();
       
        for (int r = 0; r < rounds; r++)
        {
            bare[r] = new FrameStats();
            full[r] = new FrameStats();
            engine[r] = new FrameStats();
            for (int done = 0; done < frames; done += block)
            {
                int n = Math.Min(block, frames - done);
                bench.Measure(bareFrame, n, bare[r]);
                bench.Measure(fullFrame, n, full[r]);
                bench.Measure(engineFrame, n, engine[r]);
            }
        }

        FrameStats allBare = FrameStats.Merge(bare);
        FrameStats allFull = FrameStats.Merge(full);
        FrameStats allEngine = FrameStats.Merge(engine);
        Report("bare raylib", allBare);
        Report("bare full", allFull);
        Report("engine", allEngine);
        ReportRatio("engine/bare", allEngine, allBare, engine, bare);
        ReportRatio("engine/bare full", allEngine, allFull, engine, full);
        long measured = (long)rounds * frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine frame: {bench.DrawnMeshes} meshes after culling, {bench.UiCommands} UI commands, {bench.OverlayDraws} overlay textures, {(bench.TextPicturesDrawn - cachedDrawsBefore) / (double)measured:0.0} texts from the text cache and {(bench.TextsLayered - layeredBefore) / (double)measured:0.0} outlined or shadowed layer by layer, {bench.TextPicturesMade - cacheRendersBefore} pictures made for it while measuring{(textAhead ? " (not counted)" : string.Empty)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine bytes by part: step {bench.StepBytes / (double)measured:0.0}, 3D {bench.WorldBytes / (double)measured:0.0}, 2D {bench.ScreenBytes / (double)measured:0.0}, swap {bench.SwapBytes / (double)measured:0.0} B/frame; particles {(particles ? "on" : "off")}, text pictures {(textAhead ? "made ahead" : "made in the frame")}"));
        return 0;
    }

    private static void ReportRatio(string name, FrameStats allOurs, FrameStats allTheirs, FrameStats[] ours, FrameStats[] theirs)
    {
        double ratio = allOurs.Percentile(50) / allTheirs.Percentile(50);
        double low = double.MaxValue;
        double high = double.MinValue;
        for (int r = 0; r < ours.Length; r++)
        {
            double q = ours[r].Percentile(50) / theirs[r].Percentile(50);
            low = Math.Min(low, q);
            high = Math.Max(high, q);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio of medians {name}: {ratio:0.00}  (rounds {low:0.00} to {high:0.00})"));
    }

    private static void Report(string name, FrameStats s) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-12} frames {s.Count}  median {s.Percentile(50):0.000} ms  p99 {s.Percentile(99):0.000} ms  allocated {s.BytesPerFrame:0.0} B/frame ({s.AllocatedBytes} B in all)  main-thread CPU {s.CpuPerFrame:0.000} ms/frame"));
}
