using Derby.Game.Simulation;
using Derby.Game.Tests.Fixtures;
using Derby.Game.Tests.Fixtures.Replays;

namespace Derby.Game.Tests.Behaviour.Replays;

/// <summary>
/// A level played at the keys, on frames of uneven length as a window's are, is recorded from the
/// frame its scene is built to the frame the HUD ends it: played back, it comes to the same end at
/// the same frame with every vehicle where it was; and the playback leaves the player's store alone.
/// </summary>
public sealed class WindowRecordingTests
{
    // A window's frames: never quite the same length twice.
    private static readonly double[] FrameTimes = [1.0 / 60, 1.0 / 57, 1.0 / 63, 0.0171, 1.0 / 59.5];

    [Fact]
    public void A_level_played_at_the_keys_plays_back_to_the_same_end_at_the_same_frame_and_poses()
    {
        var game = new GameHost();
        var keeper = new KeptReplays();
        game.Engine.Services.Set<IReplayKeeper>(keeper);
        game.Host.LoadScene(new DerbyGame().Configure(game.Engine, ["--level", "1", "--debug-clear-waves", "4"]));
        bool pausedBetween = false;
        Replay recorded = PlayUntilKept(game, keeper, (frame, closed) =>
        {
            game.Input.Hold(Key.A, frame % 240 < 60);

            // Back pauses the derby a while into play, and a second Back resumes it.
            game.Input.EscapeDown = closed && frame is 260 or 300;
            pausedBetween |= frame == 280 && game.Engine.Time.TimeScale < 1f;

            // The pause's full-screen ad holds the game still for a few frames of the window's.
            if (frame is > 265 and < 272)
            {
                game.Host.Clock.Advance(FrameTimes[frame % FrameTimes.Length] * 1.5);
                game.Engine.StepFrozen();
            }
        });

        Assert.Equal(ReplayDriver.Player, recorded.Driver);
        Assert.Contains(recorded.Events, e => e.Kind == ReplayEventKind.Click && e.Button == "ObjectiveCloseButton");
        Assert.Equal(4f, recorded.ClearWavesAfter);
        Assert.Equal(2, recorded.Events.Count(e => e.Kind == ReplayEventKind.Back));
        Assert.True(pausedBetween, "the first Back paused the derby");
        Assert.Equal(6, recorded.Frames.Count(f => f.Frozen));
        PlaysBackToTheLiveEnd(recorded, game);
    }

    [Fact]
    public void A_level_reached_through_the_menu_and_the_garage_plays_back_to_the_same_end_and_poses()
    {
        var keeper = new KeptReplays();
        var menu = new MenuFixture(engine =>
        {
            engine.Services.Set<IReplayKeeper>(keeper);
            Scripts.Debug.DebugOutcome.InstallIfRequested(engine, ["--debug-clear-waves", "4"]);
        });
        menu.OpenGarage(1);
        menu.Game.Run(1.3);
        menu.Game.Click("GoButton");
        menu.Game.RunUntilScene(Constant.GameplayScreen);
        GameHost game = menu.Game;
        Replay recorded = PlayUntilKept(game, keeper, (frame, _) => game.Input.Hold(Key.D, frame % 200 < 50));

        Assert.Contains(recorded.Inputs, i => i.Throttle == 1f && i.Steer > 0f);
        PlaysBackToTheLiveEnd(recorded, game);
    }

    [Fact]
    public void Playing_a_won_level_back_changes_nothing_in_the_players_store()
    {
        using var file = new StoreFile();
        using PreferenceStore store = file.Open();
        store.SetInt("Coins", 120);
        store.SetInt("Level", 1);
        store.Save();
        var host = new GameHost(preferences: store);
        SimulationResult won = SimulationRun.Record(new DerbyGame(), new SimulationPlan(1, 1), out Replay replay);
        Assert.True(won.Won);

        var playback = new ReplayPlayback(new DerbyGame(), replay);
        ReplayVerdict verdict = playback.Finish();

        Assert.True(verdict.Same);
        Assert.NotSame(store, playback.Engine.Preferences);
        Assert.Equal(120, file.ReadAgain("Coins"));
        Assert.Equal(1, file.ReadAgain("Level"));
        Assert.Equal(-1, file.ReadAgain("MY_REWARD_KEY"));
        Assert.Same(store, host.Engine.Preferences);
    }

    /// <summary>
    /// Plays the level at the keys (gas held, the objective dialog closed a while after it shows, what
    /// <paramref name="each"/> adds every frame, given the frame and whether the dialog is closed) on
    /// uneven frames, until the recording is handed over; returns it, a won level.
    /// </summary>
    private static Replay PlayUntilKept(GameHost game, KeptReplays keeper, Action<int, bool> each)
    {
        game.Input.Hold(Key.W, true);
        int frame = 0;
        bool closed = false;
        while (keeper.Kept.Count == 0 && frame < 60 * 90)
        {
            if (!closed && UiSystem.FindClickableButton(game.Engine, "ObjectiveCloseButton") is not null && frame > 150)
            {
                game.Click("ObjectiveCloseButton");
                closed = true;
            }

            each(frame, closed);
            game.Host.Step(FrameTimes[frame++ % FrameTimes.Length]);
        }

        Replay recorded = Assert.Single(keeper.Kept);
        Assert.Equal(ReplayResult.Won, recorded.Result);
        return recorded;
    }

    /// <summary>The recording, played: the same end at the same frame, then its seconds after the end, to the live player's pose.</summary>
    private static void PlaysBackToTheLiveEnd(Replay recorded, GameHost game)
    {
        SceneObject livePlayer = game.Engine.FindWithTag(Tags.Player)!;
        SimulationRun played = SimulationRun.ForReplay(new DerbyGame(), recorded);
        played.PlayToEnd();
        Assert.Equal(SimulationOutcome.Won, played.Outcome);
        Assert.Equal(recorded.RunFrames, played.EndFrame);

        // The seconds recorded after the end play on to the frame the recording was handed over in.
        while (played.PlayTail())
        {
        }

        Assert.Equal(recorded.FrameCount, played.Frame);
        Assert.InRange(recorded.FrameCount - recorded.RunFrames, 3 * 57, 3 * 63 + 1);
        Assert.Equal(livePlayer.Transform.Position, played.Player.Transform.Position);
        Assert.Equal(livePlayer.Transform.Rotation, played.Player.Transform.Rotation);
    }
}
