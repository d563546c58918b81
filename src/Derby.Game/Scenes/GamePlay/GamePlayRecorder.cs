using Derby.Game.Content;
using Derby.Game.Replays;
using Derby.Game.Replays.Recording;
using Derby.Game.Scripts;
using Derby.Game.Scripts.Debug;
using Derby.Platform.Core;
using Derby.Platform.Services;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// Records the level played in the window: from the frame the gameplay scene is built, each frame's
/// time, the player's input as the vehicle reads it and the UI's game actions (<see cref="ReplayCapture"/>);
/// <see cref="TailSeconds"/> after the HUD ends the level, or when the scene is left before, it hands the recording to the game's
/// <see cref="IReplayKeeper"/>. Frames the game was held still in (a full-screen ad) are recorded with
/// their own time. Made only when a keeper is registered and no replay is playing.
/// </summary>
internal sealed class GamePlayRecorder : Component
{
    /// <summary>Real seconds recorded after the HUD ends the level, to be watched.</summary>
    public const double TailSeconds = 3.0;

    private readonly Replay _replay = new();
    private ReplayCapture? _capture;
    private GamePlayHud? _hud;
    private double _tailLeft = double.NaN;

    /// <summary>Adds the recorder to the gameplay scene, if the game keeps replays and none is being played.</summary>
    public static void InstallIfWanted(Engine engine, int level, int vehicle)
    {
        if (engine.Services.Get<IReplayKeeper>() is null || engine.FindComponent<ReplayFeed>() is not null)
        {
            return;
        }

        var recorder = new GamePlayRecorder();
        recorder._replay.Level = level;
        recorder._replay.Vehicle = vehicle;
        new SceneObject(engine, "ReplayRecorder").AddComponent(recorder);
    }

    protected override void OnCreated()
    {
        _replay.GameVersion = AppVersion.Current;
        _replay.EngineSeed = Engine.RandomSeed;
        _replay.Driver = Engine.FindComponent<Ai.AutopilotDirector>() is null ? ReplayDriver.Player : ReplayDriver.Autopilot;
        if (Engine.FindComponent<DebugOutcomeDirector>() is { } debug)
        {
            _replay.WreckAfter = debug.WreckAfter;
            _replay.ClearWavesAfter = debug.ClearWavesAfter;
        }

        // Made in the frame the scene is built: the capture notes this frame as it ends, and every one after.
        _capture = new ReplayCapture(Engine, _replay);
    }

    protected override void OnStarted() => _hud = Engine.FindWithTag(Tags.Menu)?.GetComponent<GamePlayHud>();

    protected override void OnLateFrame()
    {
        if (_capture is null)
        {
            return;
        }

        if (!double.IsNaN(_tailLeft))
        {
            // After the end: a few seconds more to be watched, then the recording is handed over.
            _tailLeft -= Engine.LastRealDelta;
            if (_tailLeft <= 0)
            {
                // This frame is the recording's last: noted now, as the capture goes before the frame ends.
                _capture.FrameDone();
                Hand(_replay.Result);
            }
        }
        else if (_hud is not null && _hud.IsRunOver)
        {
            // The frame running now (the capture notes it as it ends) is the run's last.
            _replay.RunFrames = _capture.Frame + 1;
            _replay.Result = _hud.isLevelCompleted ? ReplayResult.Won : _hud.Timebar.Transform.LocalScale.X <= 0f ? ReplayResult.TimeUp : ReplayResult.Destroyed;
            _tailLeft = TailSeconds;
        }
    }

    protected override void OnDestroyed() => Hand(_replay.Result);

    /// <summary>The game closes in the middle of the level: the recording so far is kept before it goes.</summary>
    protected override void OnApplicationQuit() => Hand(_replay.Result, now: true);

    /// <summary>Hands the recording over: a level left before its end is unfinished, its frames all the run's.</summary>
    private void Hand(ReplayResult result, bool now = false)
    {
        if (_capture is null)
        {
            return;
        }

        _capture.Detach();
        _capture = null;
        _replay.Result = result;
        if (_replay.RunFrames == 0)
        {
            _replay.RunFrames = _replay.Frames.Count;
        }

        _replay.RecordedUtc = DateTime.UtcNow;
        Engine.Services.Get<IReplayKeeper>()?.Keep(_replay, now);
    }
}
