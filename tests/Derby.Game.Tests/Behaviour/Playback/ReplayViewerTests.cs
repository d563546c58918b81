/*
 * Checks how the replay viewer's keys, buttons, timeline and gamepad steer the playback beneath
 * it. A test builds a PlaybackFixture, sends input through f.Game, then reads the frame and marks
 * from f.Playback and the speed, camera and health bar from f.Viewer. Tests that compare exact
 * frames pause first, because a running replay would move on between the input and the check. The
 * last tests look at what must hold around the playback: it stays in step with its recording, the
 * camera is free while it stands still, and ads stay away.
 */
using Derby.Game.Replays;
using Derby.Game.Scenes.Playback;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Playback;

/// <summary>
/// The replay viewer plays the recorded frames at the chosen pace, one window frame at a time:
/// paused none, ×0.25 one every fourth window frame, ×1 one each, ×4 four each; a mark on the
/// timeline jumps to its own frame; the camera keeps moving while paused; and no ad shows.
/// </summary>
public sealed class ReplayViewerTests
{
    /// <summary>
    /// The total alone would also pass a burst, such as 16 recorded frames at once and then none,
    /// so the fewest and the most per window frame are pinned too. As 16 is a multiple of four,
    /// ×0.25 gives exactly 4 wherever in its cycle the count begins.
    /// </summary>
    public static TheoryData<string, Key, int, int, int> Paces() => new()
    {
        // Over 16 window frames: recorded frames in all, and the fewest and most in one window frame.
        { "paused", Key.P, 0, 0, 0 },
        { "×0.25", Key.Digit1, 4, 0, 1 },
        { "×1", Key.Digit2, 16, 1, 1 },
        { "×4", Key.Digit3, 64, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void Each_speed_plays_its_share_of_recorded_frames_every_window_frame(string speed, Key key, int total, int fewest, int most)
    {
        var f = new PlaybackFixture();
        f.Game.Run(0.5);
        f.Press(key);

        int[] played = f.FramesPlayed(16);
        string seen = speed + ": " + string.Join(",", played);
        Assert.True(played.Sum() == total && played.Min() == fewest && played.Max() == most, seen);
        if (key == Key.Digit1)
        {
            // One in every fourth window frame, evenly.
            int firstPlayed = Array.IndexOf(played, 1);
            // Starting at index 2, say, the next frames must come at 6 and 10. The first test
            // keeps the start at 3 or below, so the highest index read is 11, inside the 16
            // entries.
            Assert.True(firstPlayed < 4 && played[firstPlayed + 4] == 1 && played[firstPlayed + 8] == 1, seen);
        }
    }

    [Fact]
    public void The_speed_buttons_and_pause_set_the_same_paces_as_their_keys()
    {
        var f = new PlaybackFixture();
        f.Game.Click("ReplayFastButton");
        Assert.Equal([4, 4], f.FramesPlayed(2));
        f.Game.Click("ReplaySlowButton");
        // Eight window frames hold two full cycles of four, so the sum is 2 whatever the phase at
        // the click.
        Assert.Equal(2, f.FramesPlayed(8).Sum());
        f.Game.Click("ReplayPauseButton");
        Assert.Equal(0, f.FramesPlayed(8).Sum());
        // The same button resumes, so its label has to change while the replay is paused.
        Assert.Equal("PLAY", f.Engine.FindByName("ReplayPauseButton")!.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void A_knock_out_on_the_timeline_jumps_to_a_second_of_play_before_it_backwards_and_forwards()
    {
        var f = new PlaybackFixture();
        // Paused, the replay stays where a jump puts it, so the frame read afterwards is the
        // landing frame itself.
        f.Press(Key.P);
        IReadOnlyList<ReplayMark> marks = f.Playback.Marks;
        ReplayMark first = marks.First(m => m.Kind == ReplayMarkKind.KnockOut);
        ReplayMark last = marks.Last(m => m.Kind == ReplayMarkKind.KnockOut);

        // The later mark comes first, so the second click has to take the replay backwards.
        // Comparing mark 1 with the last knock-out and mark 0 with the first needs a recording
        // with exactly two of them.
        f.Game.Click("KnockOutMark1");
        AssertASecondBefore(f, last);

        f.Game.Click("KnockOutMark0");
        AssertASecondBefore(f, first);
        Assert.Equal(PlaybackSpeed.Paused, f.Viewer.Speed);
    }

    [Fact]
    public void A_click_on_the_timeline_jumps_to_the_moment_under_it()
    {
        var f = new PlaybackFixture();
        f.Press(Key.P);
        Rect bar = UiSystem.FindClickableButton(f.Engine, "ReplayTimeline")!.ScreenRect;

        // Between the marks, three quarters along.
        f.Game.ClickAt(new System.Numerics.Vector2(bar.X + (bar.Width * 0.75f), bar.Y + 3f));

        // One percent of slack either side takes up the rounding from pixels to frames: with 1000
        // frames, the jump may land on 740 to 760.
        Assert.InRange(f.Playback.Frame, (int)(f.Playback.FrameCount * 0.74), (int)(f.Playback.FrameCount * 0.76));
    }

    [Fact]
    public void Q_and_E_walk_the_marks_in_order()
    {
        var f = new PlaybackFixture();
        f.Press(Key.P);
        var reached = new List<int>();
        for (int i = 0; i < f.Playback.Marks.Count; i++)
        {
            f.Press(Key.E);
            reached.Add(f.Playback.Frame);
        }

        // Equal neighbours pass this check, as in 0, 50, 50, 90, so the next one asks for at least
        // four different frames to show that E really moves.
        Assert.True(reached.SequenceEqual(reached.Order()), "E went back: " + string.Join(",", reached));
        Assert.True(reached.Distinct().Count() >= 4, "E stood still: " + string.Join(",", reached));
        f.Press(Key.Q);
        Assert.True(f.Playback.Frame < reached[^1], "Q did not go back");
    }

    [Fact]
    public void A_pad_pauses_with_start_walks_the_marks_with_the_shoulders_and_changes_the_camera_with_y()
    {
        var f = new PlaybackFixture();
        f.Game.Input.PadConnected = true;
        // One step with the pad connected passes before the first button press.
        f.Game.Step();

        PressPad(f, GamepadButton.Start);
        Assert.Equal(PlaybackSpeed.Paused, f.Viewer.Speed);
        // Taken while paused, so only the shoulder's jump can make the frame grow.
        int frame = f.Playback.Frame;
        PressPad(f, GamepadButton.RightShoulder);
        Assert.True(f.Playback.Frame > frame, "the right shoulder did not jump ahead");
        PressPad(f, GamepadButton.Y);
        Assert.Equal(ViewerCameraMode.Cinematic, f.Viewer.Camera.Mode);
        PressPad(f, GamepadButton.Start);
        Assert.Equal(PlaybackSpeed.Normal, f.Viewer.Speed);
    }

    [Fact]
    public void Whatever_the_cameras_do_and_wherever_it_jumps_the_replay_stays_in_step_with_its_recording_to_the_end()
    {
        var f = new PlaybackFixture();
        f.Press(Key.Digit3);
        // The camera keys are held while the replay runs at ×4, so camera movement that leaked
        // into the played run would make it part from the recording.
        f.Game.Input.Hold(Key.A, true);
        f.Game.Input.Hold(Key.W, true);
        f.Game.Run(5.0);
        f.Game.Input.Hold(Key.A, false);
        f.Game.Input.Hold(Key.W, false);
        f.Game.Click("KnockOutMark1");
        f.Press(Key.C);
        f.Game.Click("KnockOutMark0");
        f.Press(Key.V);
        f.Press(Key.Digit3);

        // The wait is bounded, so a replay that sticks fails here with its own message instead of
        // hanging the test.
        Assert.True(f.Game.Host.RunUntil(() => f.Playback.IsFinished, GameHost.Frame, 5000), "the replay did not reach its end");
        Assert.True(f.Playback.InStep, "the played run parted from its recording");
        // The log is searched as well as the final state, so a parting reported on the way counts
        // too.
        Assert.DoesNotContain(f.Game.Log.Lines, l => l.Contains("parts from its recording", StringComparison.Ordinal));
    }

    [Fact]
    public void While_paused_the_orbit_camera_still_turns_and_the_replay_stays_on_its_frame()
    {
        var f = new PlaybackFixture();
        f.Game.Run(1.0);
        f.Press(Key.P);
        int frame = f.Playback.Frame;
        System.Numerics.Vector3 before = f.Viewer.Camera.Position;

        f.Game.Input.Hold(Key.A, true);
        f.Game.Run(0.5);
        f.Game.Input.Hold(Key.A, false);

        Assert.Equal(frame, f.Playback.Frame);
        Assert.Equal(ViewerCameraMode.Orbit, f.Viewer.Camera.Mode);
        // The replay's frame has just been shown not to change, so this distance comes from the
        // held key alone and not from following a moving car.
        Assert.True(System.Numerics.Vector3.Distance(before, f.Viewer.Camera.Position) > 0.5f, "the camera did not move while paused");
    }

    [Fact]
    public void The_viewer_shows_no_ad_even_on_a_resume_draws_the_playback_engines_world_and_the_followed_cars_health()
    {
        var f = new PlaybackFixture();
        f.Game.Run(2.0);

        Assert.Null(f.Game.Sdk.VisibleRectOf(AdFormatKind.Banner, f.Game.Ads.BannerAdUnitId));
        Assert.Null(f.Game.Sdk.VisibleRectOf(AdFormatKind.Mrec, f.Game.Ads.MRecAdUnitId));
        Assert.Same(f.Playback.Engine, PresentedWorld.Of(f.Engine));
        Assert.Equal("REPLAY", f.Engine.FindByName("ReplayCaption")!.GetComponent<Text>()!.Value);
        // The bar is still full after two seconds, which gives the check at the replay's end
        // something to differ from.
        Assert.Equal(1f, f.Viewer.HealthBar.FillAmount);

        // Not even a resume's app-open ad, ready as it is.
        Assert.True(f.Game.Sdk.AppOpen.IsReady(f.Game.Ads.AppOpenUnitId));
        f.Engine.RaiseApplicationPause(true);
        f.Engine.RaiseApplicationPause(false);
        f.Game.Step();
        Assert.Null(f.Game.Sdk.ShownFormat);
        Assert.False(f.Game.Sdk.Frozen);

        // The car followed, the player's, takes its hits as the replay plays on.
        f.Press(Key.Digit3);
        Assert.True(f.Game.Host.RunUntil(() => f.Playback.IsFinished, GameHost.Frame, 5000), "the replay did not reach its end");
        // The range leaves out both ends: the followed car must have lost health but must not be
        // knocked out.
        Assert.InRange(f.Viewer.HealthBar.FillAmount, 0.01f, 0.99f);
    }

    /// <summary>The replay stands one second of recorded (not held still) time before <paramref name="mark"/>, to within a frame.</summary>
    private static void AssertASecondBefore(PlaybackFixture f, ReplayMark mark)
    {
        // Adds up the real time of the frames from the current one up to, but not including, the
        // mark's. With frames of 0.03 s, 34 moving ones give 1.02 s and pass, while 33 give 0.99 s
        // and fail. A replay standing at or past the mark adds nothing and fails as well.
        List<ReplayFrame> frames = f.Playback.Replay.Frames;
        double ahead = 0;
        for (int i = f.Playback.Frame; i < mark.Frame; i++)
        {
            ahead += frames[i].Frozen ? 0 : frames[i].RealDelta;
        }

        Assert.True(ahead >= 1.0 && ahead < 1.0 + (1.0 / 30.0), "the jump landed " + ahead + " s before the mark at frame " + mark.Frame);
    }

    /// <summary>
    /// The button is held for one step and released for another, so a second press of the same
    /// button, as with Start, arrives as a new press and not as one long hold. A call therefore
    /// takes two window frames.
    /// </summary>
    private static void PressPad(PlaybackFixture f, GamepadButton button)
    {
        f.Game.Input.HoldPad(button, true);
        f.Game.Step();
        f.Game.Input.HoldPad(button, false);
        f.Game.Step();
    }
}
