/*
 * Records a headless run to a replay file, and plays such a file back to tell whether the run
 * comes out the same. Record plays the plan through SimulationRun, saves the replay and reports
 * failures through the crash list instead of throwing. Run loads a file, plays it to its end and
 * compares digest and end frame with the recorded ones. If they differ, Parting uses the
 * checkpoints the run passed to narrow down where.
 */
using System.Globalization;
using Derby.Game.Replays;
using Derby.Platform.Hosting;

namespace Derby.Game.Simulation;

/// <summary>
/// "--simulate --record FILE" and "--simulate --replay FILE": a run recorded as a replay, and a
/// replay played headless and checked against its recorded digest. Exit codes of the check:
/// 0 the same run, 1 the runs parted (or the playback threw), 2 the file was refused.
/// </summary>
internal static class SimulationReplayCheck
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static SimulationResult Record(IGame game, SimulationPlan plan, string path, bool echoLog, TextWriter output, TextWriter error, List<SimulationBatch.Crash> crashes)
    {
        try
        {
            SimulationResult result = SimulationRun.Record(game, plan, out Replay replay, echoLog);
            // Saving has its own try, so a file that cannot be written adds a crash but keeps the
            // result of the finished run.
            try
            {
                int bytes = ReplayFile.Save(path, replay);
                output.WriteLine("replay: " + path + " (" + bytes.ToString(Inv) + " bytes, " + replay.FrameCount.ToString(Inv) + " frames)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine("error: cannot write " + path + ": " + e.Message);
                crashes.Add(new SimulationBatch.Crash(0, e));
            }

            return result;
        }
        catch (Exception e)
        {
            crashes.Add(new SimulationBatch.Crash(0, e));
            // A run that threw still yields a result for its plan: unfinished, all figures zero
            // and one error, so it does not count as won.
            return new SimulationResult(plan, SimulationOutcome.Running, 0, 0, 0, 0, 0, 0, 0, 1, 0);
        }
    }

    public static int Run(IGame game, string path, bool echoLog, TextWriter output, TextWriter error)
    {
        if (!ReplayFile.TryLoad(path, out Replay? replay, out string reason))
        {
            error.WriteLine("error: the replay " + path + " " + reason);
            return 2;
        }

        // Written before playing, so the replay is identified even when the playback throws.
        output.WriteLine(Describe(replay!));
        SimulationRun run;
        SimulationResult result;
        try
        {
            run = SimulationRun.ForReplay(game, replay!, null, echoLog);
            result = run.PlayToEnd();
        }
        catch (Exception e)
        {
            error.WriteLine("error: the replay threw: " + e.GetType().Name + ": " + e.Message);
            return 1;
        }

        string digests = "digest " + Hex(result.Digest) + " (recorded " + Hex(replay!.Digest) + ")";
        // Both must match: equal digests with a different end frame still count as parted.
        if (result.Digest == replay.Digest && run.EndFrame == replay.RunFrames)
        {
            output.WriteLine(digests + ": the same run");
            return 0;
        }

        output.WriteLine(digests + ": " + Parting(run, replay));
        return 1;
    }

    /// <summary>
    /// The count is RunFrames, the frames up to the run's end, without the tail recorded after it.
    /// </summary>
    private static string Describe(Replay r) => string.Format(
        Inv,
        "replay: level {0}, vehicle {1}, seed {2}{3}, {4} frames, {5:0.0} s in play, {6}, recorded {7:yyyy-MM-dd HH:mm} UTC by version {8}",
        r.Level,
        r.Vehicle,
        r.Seed,
        r.AllWaves ? ", all waves" : string.Empty,
        r.RunFrames,
        r.LengthSeconds,
        r.Result.ToString().ToLowerInvariant(),
        r.RecordedUtc,
        r.GameVersion);

    /// <summary>Where the played run left the recorded one, as near as the checkpoints tell.</summary>
    private static string Parting(SimulationRun run, Replay replay)
    {
        // LastAgreed stops moving once PartedAt is set, so it lies before the parting. If frame
        // 120 matched and the checkpoint at frame 180 did not, the text names 120 and 180.
        string from = run.LastAgreed is { } agreed ? "frame " + agreed.Frame.ToString(Inv) + " (" + Seconds(replay, agreed.Frame) + ")" : "the start";
        if (run.PartedAt is { } parted)
        {
            return "the runs parted between " + from + " and frame " + parted.Frame.ToString(Inv) + " (" + Seconds(replay, parted.Frame) + ")";
        }

        if (run.EndFrame != replay.RunFrames)
        {
            return "the played run ended at frame " + run.EndFrame.ToString(Inv) + ", the recorded one at frame " + replay.RunFrames.ToString(Inv) + "; they agreed to " + from;
        }

        // Reached when no checkpoint differed and the lengths are equal, yet the digests are not.
        // A replay that came without checkpoints also ends here, with "the start", as its first
        // playing fills them in and compares none.
        return "the runs parted after " + from + ", past the last checkpoint";
    }

    /// <summary>Real seconds from the recording's start to the end of frame <paramref name="frame"/>.</summary>
    private static string Seconds(Replay replay, int frame)
    {
        double t = 0;
        // Sums the recorded times because frames may differ in length. Frame 0 counts: with frames
        // of 0.25 s, frame 2 gives "0.75 s". A frame past the list gives the whole length.
        for (int i = 0; i <= frame && i < replay.Frames.Count; i++)
        {
            t += replay.Frames[i].RealDelta;
        }

        return t.ToString("0.00", Inv) + " s";
    }

    /// <summary>
    /// Sixteen digits with leading zeros, the form the report's rows use, so digests can be
    /// compared as text.
    /// </summary>
    private static string Hex(ulong digest) => digest.ToString("x16", Inv);
}
