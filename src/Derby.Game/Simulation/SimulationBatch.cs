using Derby.Platform.Hosting;

namespace Derby.Game.Simulation;

/// <summary>
/// Runs many simulations side by side, one per thread: each thread takes the next run, plays it
/// on an engine of its own and files the result under the run's place, so the results come back
/// in the order asked for, whatever finished first.
/// </summary>
internal static class SimulationBatch
{
    /// <summary>A run that threw out of the engine: its place in the results, and what it threw.</summary>
    public readonly record struct Crash(int Index, Exception Error);

    public static SimulationResult[] Run(IGame game, IReadOnlyList<SimulationPlan> plans, int threads, List<Crash> crashes, bool echoLog = false)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(plans);
        ArgumentNullException.ThrowIfNull(crashes);
        var results = new SimulationResult[plans.Count];
        int count = Math.Clamp(threads > 0 ? threads : Environment.ProcessorCount, 1, Math.Max(1, plans.Count));
        int next = -1;
        var gate = new Lock();

        void Work()
        {
            while (true)
            {
                int i = Interlocked.Increment(ref next);
                if (i >= plans.Count)
                {
                    return;
                }

                try
                {
                    results[i] = SimulationRun.Play(game, plans[i], echoLog);
                }
                catch (Exception e)
                {
                    results[i] = new SimulationResult(plans[i], SimulationOutcome.Running, 0, 0, 0, 0, 0, 0, 0, 1, 0);
                    lock (gate)
                    {
                        crashes.Add(new Crash(i, e));
                    }
                }
            }
        }

        if (count == 1)
        {
            Work();
            return results;
        }

        var workers = new Thread[count];
        for (int t = 0; t < count; t++)
        {
            workers[t] = new Thread(Work) { IsBackground = true, Name = "Simulation " + (t + 1) };
            workers[t].Start();
        }

        foreach (Thread w in workers)
        {
            w.Join();
        }

        return results;
    }
}
