using System.Diagnostics;
using System.Globalization;

namespace Derby.Bench.Anchor;

/// <summary>
/// The game's headless frames against a bare Jitter2 loop over the same bodies, in turn on the
/// same state: every half second of game time the bare world takes the game world's poses and
/// velocities, then each side plays that half second (25 physics steps), timed on its own.
/// Prints per round both sides' seconds, the ratio <c>game/bare</c> and both sides' contacts a
/// step, which say whether the two did the same work.
///
/// Both sides size the library's table of potential pairs alike; <c>--bare-pairs library</c> leaves
/// the bare side's at the library's default, to show what the game's sizing saves.
///
/// dotnet run -c Release --project bench/Derby.Bench -- --anchor [--level 12 | --arena OPPONENTS] [--seconds 120] [--rounds 3] [--warmup 2] [--bare-pairs game|library]
/// </summary>
public static class BareAnchor
{
    /// <summary>Frames of 1/60 s in each turn: 0.5 s of game time, 25 physics steps.</summary>
    private const int TurnFrames = 30;

    private const float StepSeconds = 0.02f;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        int level = 12;
        int arena = -1;
        double seconds = 120;
        int rounds = 3;
        int warmup = 2;
        bool libraryPairs = false;
        for (int i = 0; i + 1 < args.Count; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--level": level = Parse(value); break;
                case "--arena": arena = Parse(value); break;
                case "--seconds": seconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = Parse(value); break;
                case "--warmup": warmup = Parse(value); break;
                case "--bare-pairs" when value is "game" or "library": libraryPairs = value == "library"; break;
                default: output.WriteLine("unknown option " + args[i]); return 2;
            }
        }

        Func<IAnchorScene> make = arena >= 0 ? () => new ArenaScene(arena, seconds) : () => new LevelScene(level, 1, seconds);
        string what = (arena >= 0 ? $"arena with {arena} opponents" : $"level {level}, every wave") + (libraryPairs ? "; the bare side's pair table at the library's default" : string.Empty);
        output.WriteLine($"// {what}, {seconds.ToString(CultureInfo.InvariantCulture)} s a round; load {File.ReadAllText("/proc/loadavg").Trim()}");
        output.WriteLine("round  steps  bodies  cars   game s   bare s  game us/step  bare us/step  game/bare  game contacts/step  bare contacts/step");

        // The first rounds let the JIT settle and are not counted.
        var ratios = new List<double>(rounds);
        for (int round = 1 - warmup; round <= rounds; round++)
        {
            (AnchorTally game, AnchorTally bare, int bodies, int cars) = Play(make, libraryPairs);
            double ratio = game.Seconds / bare.Seconds;
            if (round > 0)
            {
                ratios.Add(ratio);
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(round <= 0 ? "warm" : round.ToString(CultureInfo.InvariantCulture)),5}  {game.Steps,5}  {bodies,6}  {cars,4}  {game.Seconds,7:F3}  {bare.Seconds,7:F3}  {game.MicrosecondsPerStep,12:F1}  {bare.MicrosecondsPerStep,12:F1}  {ratio,9:F2}  {game.ContactsPerStep,18:F1}  {bare.ContactsPerStep,18:F1}"));
        }

        ratios.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// GAME/BARE median of {ratios.Count} rounds: {ratios[ratios.Count / 2]:F2} (min {ratios[0]:F2}, max {ratios[^1]:F2}); load {File.ReadAllText("/proc/loadavg").Trim()}"));
        return 0;
    }

    private static (AnchorTally Game, AnchorTally Bare, int Bodies, int Cars) Play(Func<IAnchorScene> make, bool libraryPairs)
    {
        var game = new AnchorTally();
        var bare = new AnchorTally();
        using IAnchorScene scene = make();
        PhysicsWorld physics = scene.Physics;
        BareLevelWorld world = new(physics, scene.Cars, libraryPairs);
        try
        {
            while (!scene.Done)
            {
                if (!world.Matches(physics))
                {
                    world.Dispose();
                    world = new BareLevelWorld(physics, scene.Cars, libraryPairs);
                }

                world.CopyState();
                int first = physics.StepCount;
                for (int f = 0; f < TurnFrames && !scene.Done; f++)
                {
                    int before = physics.StepCount;
                    long t0 = Stopwatch.GetTimestamp();
                    scene.Step();
                    game.AddTime(t0, Stopwatch.GetTimestamp());
                    game.AddSteps(physics.StepCount - before, physics.Library.RawData.ActiveContacts.Length);
                    scene.Settle();
                }

                int steps = physics.StepCount - first;
                for (int s = 0; s < steps; s++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    world.Step(StepSeconds);
                    bare.AddTime(t0, Stopwatch.GetTimestamp());
                    bare.AddSteps(1, world.ActiveContacts);
                }
            }
        }
        finally
        {
            world.Dispose();
        }

        return (game, bare, world.BodyCount, world.CarCount);
    }

    private static int Parse(string value) => int.Parse(value, CultureInfo.InvariantCulture);
}
