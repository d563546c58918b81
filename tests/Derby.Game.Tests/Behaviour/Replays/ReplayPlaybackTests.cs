/*
 * Checks that a recording is enough to repeat a run exactly. Each test obtains a Replay, either
 * recorded in this process or loaded from a file that a separate simulate process wrote, and plays
 * it through one of the players: that process, the headless command, SimulationRun or
 * ReplayPlayback. Digests of the recorded and the played run are then compared, or the poses,
 * marks and frame counts where a test is about seeking or the end of a run. Files go through the
 * fixture, which Dispose disposes.
 */
using Derby.Game.Simulation;
using Derby.Game.Tests.Fixtures.Replays;

namespace Derby.Game.Tests.Behaviour.Replays;

/// <summary>
/// A recorded run is its inputs: played again, with no autopilot at the wheel, it is the same run,
/// to the bit, in this process or in another, at the rate it was recorded at; a played run that
/// leaves its recording says where; and seeking plays from the start again to the same state.
/// </summary>
public sealed class ReplayPlaybackTests : IDisposable
{
    private readonly ReplayFixture _files = new();

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_run_recorded_here_plays_back_in_another_process_with_the_same_digest(int fps)
    {
        (SimulationResult recorded, Replay replay) = ReplayFixture.Record(fps);
        string path = _files.Save(replay);

        (int exit, string output, string error) = ReplayFixture.Simulate("--replay", path);

        // The process's own output is the failure message, since nothing else would tell why it
        // ended with another code.
        Assert.True(exit == 0, output + error);
        string digest = ReplayFixture.Hex(recorded.Digest);
        Assert.Contains("digest " + digest + " (recorded " + digest + "): the same run", output, StringComparison.Ordinal);
        // RunFrames is one more than the result's Frames, and the won-level test relies on the
        // same offset.
        Assert.Equal(recorded.Frames + 1, replay.RunFrames);
    }

    [Fact]
    public void A_run_recorded_in_another_process_plays_back_here_without_the_autopilot()
    {
        string path = _files.PathOf("other.replay");
        (int exit, string output, string error) = ReplayFixture.Simulate("--levels", "1", "--seeds", "1", "--seconds", "10", "--record", path);
        Assert.True(exit == 0, output + error);
        Assert.True(ReplayFile.TryLoad(path, out Replay? replay, out string reason), reason);

        SimulationRun run = SimulationRun.ForReplay(new DerbyGame(), replay!);
        SimulationResult played = run.PlayToEnd();

        Assert.Equal(replay!.Digest, played.Digest);
        // With neither the director nor the driver present, the equal digest can only come from
        // the recorded inputs.
        Assert.Null(run.Engine.FindComponent<AutopilotDirector>());
        Assert.Null(run.Player.GetComponent<AutopilotDriver>());
        Assert.Contains(ReplayFixture.Hex(played.Digest), output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_whose_inputs_were_changed_parts_from_its_recording_and_says_where()
    {
        (_, Replay replay) = ReplayFixture.Record();
        // Only the second half is overwritten, with full brake, so the playback starts out in step
        // and parts from the recording later.
        int from = replay.Inputs.Count / 2;
        for (int i = from; i < replay.Inputs.Count; i++)
        {
            replay.Inputs[i] = new VehicleInput { Brake = 1f };
        }

        var output = new StringWriter();
        var error = new StringWriter();
        int exit = DerbyGameHeadless(["--simulate", "--replay", _files.Save(replay)], output, error);

        // A playback that differs is reported as exit code 1 as well as in the text.
        Assert.Equal(1, exit);
        // The pattern leaves the frame numbers open and pins the form: two frames, each with its
        // time to two decimals.
        Assert.Matches(@"the runs parted between frame \d+ \(\d+\.\d\d s\) and frame \d+ \(\d+\.\d\d s\)", output.ToString());
    }

    [Fact]
    public void Seeking_back_plays_from_the_start_on_a_new_engine_to_the_same_poses()
    {
        (_, Replay replay) = ReplayFixture.Record(seconds: 6);
        var playback = new ReplayPlayback(new DerbyGame(), replay);
        Engine? replaced = null;
        playback.EngineReplaced += e => replaced = e;

        // Seeks forward to frame 300 and keeps the pose as the reference for the second visit.
        playback.Seek(300);
        Vector3Bits there = Vector3Bits.Of(playback.Player.Transform.Position);
        // Kept to prove the replacement: going back from 300 to 120 plays from the start on
        // another engine, so an Engine or Player held from before the seek is out of date.
        Engine first = playback.Engine;
        playback.Seek(120);
        playback.Seek(300);

        Assert.Equal(300, playback.Frame);
        Assert.NotSame(first, playback.Engine);
        // The event must hand over the engine now in use, since a listener has no other notice
        // that its old one was dropped.
        Assert.Same(playback.Engine, replaced);
        Assert.Equal(there, Vector3Bits.Of(playback.Player.Transform.Position));
        Assert.True(playback.InStep);
        Assert.True(playback.Finish().Same);
    }

    [Fact]
    public void A_replay_played_for_the_window_with_frames_drawn_and_content_prepared_is_the_same_run()
    {
        (SimulationResult recorded, Replay replay) = ReplayFixture.Record(seconds: 8);
        var playback = new ReplayPlayback(new DerbyGame(), replay, engine =>
        {
            // The callback sets the engine up as a window would, to show that drawing and content
            // preparation do not feed into the simulation.
            engine.DrawsFrames = true;
            engine.Scenes.PrepareContent = true;
        });

        while (playback.StepFrame())
        {
            // A window draws between the frames: the bodies are blended and put back.
            playback.Engine.BeginPresentation();
            playback.Engine.EndPresentation();
        }

        Assert.True(playback.Finish().Same);
        // Same compares within the playback; this also ties its digest to the result of the live
        // recording.
        Assert.Equal(recorded.Digest, playback.Finish().Digest);
    }

    [Fact]
    public void A_won_level_marks_each_knock_out_at_its_frame_and_the_players_biggest_hits()
    {
        // Level 1, seed 1: the autopilot wins it with both opponents knocked out.
        SimulationResult won = SimulationRun.Record(new DerbyGame(), new SimulationPlan(1, 1), out Replay replay);
        Assert.Equal(SimulationOutcome.Won, won.Outcome);

        var knockOuts = replay.Marks.Where(m => m.Kind == ReplayMarkKind.KnockOut).ToList();
        Assert.Equal(won.KnockOuts, knockOuts.Count);
        Assert.Contains(replay.Marks, m => m.Kind == ReplayMarkKind.BigHit);
        // Marks count frames from zero, so the last valid one is FrameCount - 1.
        Assert.All(replay.Marks, m => Assert.InRange(m.Frame, 0, replay.FrameCount - 1));
        Assert.All(replay.Marks, m => Assert.InRange(m.Vehicle, 0, replay.Vehicles.Count - 1));
        Assert.Equal(ReplayResult.Won, replay.Result);

        var playback = new ReplayPlayback(new DerbyGame(), replay);
        Assert.Equal(replay.Vehicles[0], playback.Player.Name);
        Assert.Same(playback.Player, playback.VehicleAt(0));
        // Seek(n) stops with frames 0 to n - 1 played, so the marked frame itself has run only
        // after seeking to its number plus one.
        playback.Seek(knockOuts[0].Frame + 1);
        HealthScript wreck = playback.VehicleAt(knockOuts[0].Vehicle).GetComponent<HealthScript>()!;
        Assert.False(wreck.Enabled);
        Assert.NotSame(playback.Player, wreck.SceneObject);

        // Three seconds go on after the winning knock-out, to be watched; the run's digest is its end's.
        Assert.InRange(replay.FrameCount - replay.RunFrames, 180, 181);
        // The run ends here, while FrameCount also covers the tail played after it.
        Assert.Equal(won.Frames + 1, replay.RunFrames);
        playback.Seek(replay.FrameCount);
        Assert.True(playback.IsFinished);
        Assert.True(playback.RunIsOver);
        Assert.False(playback.StepFrame());
        // Finishing after the tail must still judge the run by the digest at its end, not by the
        // state three seconds later.
        Assert.True(playback.Finish().Same);
    }

    /// <summary>
    /// Runs the command line inside this process, so the exit code and both writers can be read
    /// directly.
    /// </summary>
    private static int DerbyGameHeadless(string[] args, TextWriter output, TextWriter error) => new DerbyGame().RunHeadless(args, output, error);

    public void Dispose() => _files.Dispose();

    /// <summary>A position compared to the bit.</summary>
    private readonly record struct Vector3Bits(uint X, uint Y, uint Z)
    {
        /// <summary>
        /// Comparing the raw bits is stricter than comparing floats: 0 and -0 are equal as floats
        /// but differ here.
        /// </summary>
        public static Vector3Bits Of(System.Numerics.Vector3 v) =>
            new(BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z));
    }
}
