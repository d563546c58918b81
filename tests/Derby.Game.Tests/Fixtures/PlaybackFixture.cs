using Derby.Game.Replays;
using Derby.Game.Replays.Playback;
using Derby.Game.Scenes.Playback;
using Derby.Game.Tests.Fixtures.Replays;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// The "Replay" scene on a headless host, playing a replay of level 1 that the autopilot won
/// (seed 1, recorded headless once per test process: two knock-outs), handed over as the REPLAYS
/// screen hands it. The player has given consent and seen the daily reward, as in <see cref="MenuFixture"/>.
/// </summary>
internal sealed class PlaybackFixture
{
    private static readonly Lazy<Replay> Recorded = new(Record, LazyThreadSafetyMode.ExecutionAndPublication);

    public PlaybackFixture(PreferenceStore? preferences = null, bool fromList = true)
    {
        Replay replay = Level1;
        Game = new GameHost(preferences: preferences);
        if (preferences is null)
        {
            Engine.Preferences.SetInt("ConsentDialouge", 1);
            Engine.Preferences.SetInt("IsfirsttimeReward", 1);
        }

        new DerbyGame().Configure(Engine, []);
        ReplayRequest.Hand(Engine, replay, fromList);
        Game.Host.LoadScene("Replay");
        Game.Step();
    }

    /// <summary>The recorded run: level 1, vehicle 0, seed 1, won by the autopilot.</summary>
    public static Replay Level1 => Recorded.Value;

    public GameHost Game { get; }

    public Engine Engine => Game.Engine;

    public ReplayViewer Viewer => Engine.FindComponent<ReplayViewer>() ?? throw new InvalidOperationException("No viewer.");

    public ReplayPlayback Playback => Viewer.Playback ?? throw new InvalidOperationException("The replay did not open.");

    /// <summary>Presses <paramref name="key"/> for one window frame and lets it go in the next.</summary>
    public void Press(Key key)
    {
        Game.Input.Hold(key, true);
        Game.Step();
        Game.Input.Hold(key, false);
        Game.Step();
    }

    /// <summary>The recorded frames each of <paramref name="windowFrames"/> window frames played.</summary>
    public int[] FramesPlayed(int windowFrames)
    {
        int[] played = new int[windowFrames];
        for (int i = 0; i < windowFrames; i++)
        {
            int before = Playback.Frame;
            Game.Step();
            played[i] = Playback.Frame - before;
        }

        return played;
    }

    private static Replay Record()
    {
        // The whole level (no time limit), seed 1.
        Replay replay = ReplayFixture.Record(seconds: 0, seed: 1).Replay;
        GameStatics.Reset();
        Assert.Contains(replay.Marks, m => m.Kind == ReplayMarkKind.KnockOut);
        return replay;
    }
}
