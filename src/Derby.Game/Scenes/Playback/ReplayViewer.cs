using Derby.Game.Ads;
using Derby.Game.Replays;
using Derby.Game.Replays.Playback;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.Playback;

/// <summary>
/// The replay viewer, in the window's own engine: it plays the requested replay on an engine of
/// its own (<see cref="ReplayPlayback"/>, which has its own store: nothing of the player's
/// changes) and has the host draw that engine's world under the viewer's caption, timeline and
/// buttons. Each window frame plays 0 to 4 recorded frames at the chosen speed, then places the
/// camera, so the cameras and the buttons keep working while the replay is paused. Shows no ad.
/// </summary>
internal sealed partial class ReplayViewer : Component
{
    /// <summary>Seconds of play a jump to a mark lands before it.</summary>
    public const double MarkLeadSeconds = 1.0;

    private readonly PlaybackPace _pace = new();
    private readonly ViewerCamera _camera = new();
    private ReplayPlayback? _playback;
    private ReplayRequest? _request;
    private bool _leaving;
    private bool _partingTold;

    /// <summary>The playback, once the replay opened.</summary>
    public ReplayPlayback? Playback => _playback;

    public ViewerCamera Camera => _camera;

    public PlaybackSpeed Speed => _pace.Speed;

    /// <summary>The game whose scenes play the replay (the one the window runs).</summary>
    public IGame Game { get; set; } = null!;

    /// <summary>Makes each playback engine ready before its level (drawn frames, the window's screen).</summary>
    public Action<Engine>? PrepareEngine { get; set; }

    public void SetSpeed(PlaybackSpeed speed)
    {
        if (_pace.Speed != speed)
        {
            Engine.Log.Info("Replay: " + PlaybackPace.Label(speed));
        }

        _pace.Speed = speed;
        ShowSpeed();
    }

    /// <summary>Pauses, or plays on at ×1 (the end of the replay plays from the start again).</summary>
    public void TogglePause()
    {
        if (_pace.Speed != PlaybackSpeed.Paused)
        {
            SetSpeed(PlaybackSpeed.Paused);
            return;
        }

        if (_playback is { IsFinished: true })
        {
            JumpTo(0);
        }

        SetSpeed(PlaybackSpeed.Normal);
    }

    /// <summary>Plays from recorded frame <paramref name="frame"/> (the replay is played again up to it, silently).</summary>
    public void JumpTo(int frame)
    {
        if (_playback is null)
        {
            return;
        }

        RestoreGameCamera();
        try
        {
            _playback.Seek(Math.Clamp(frame, 0, _playback.FrameCount));
        }
        catch (Exception e)
        {
            Fail("the jump failed: " + e.Message);
            return;
        }
        finally
        {
            Engine.MakeCurrent();
        }

        if (!ReferenceEquals(PresentedWorld.Of(Engine), _playback.Engine))
        {
            // Played again from the start on a new engine: the old one's pictures can go.
            Present();
            Engine.Scenes.ReleaseUnreferencedAssets();
        }

        Engine.Log.Info("Replay: jumped to frame " + _playback.Frame + " of " + _playback.FrameCount);
        _pace.Reset();
        _camera.Cut();
        Present();
        FindGameCamera();
        ShowTime(force: true);
    }

    /// <summary>
    /// Jumps to a mark at recorded frame <paramref name="markFrame"/>: to <see cref="MarkLeadSeconds"/>
    /// of play before it, so that the hit or the knock-out is seen coming, in slow motion if chosen.
    /// </summary>
    public void JumpToMark(int markFrame) => JumpTo(LeadIn(markFrame));

    /// <summary>
    /// The recorded frame <see cref="MarkLeadSeconds"/> of recorded time before <paramref name="markFrame"/>
    /// (frames the game was held still in do not count), or the first.
    /// </summary>
    public int LeadIn(int markFrame)
    {
        if (_playback is null)
        {
            return markFrame;
        }

        List<ReplayFrame> frames = _playback.Replay.Frames;
        double lead = 0;
        int frame = Math.Min(markFrame, frames.Count);
        while (frame > 1 && lead < MarkLeadSeconds)
        {
            frame--;
            if (!frames[frame].Frozen)
            {
                lead += frames[frame].RealDelta;
            }
        }

        return frame;
    }

    /// <summary>Leaves the replay: back to the REPLAYS screen when it opened it, otherwise home through the first scene.</summary>
    public void Leave()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        Forget();
        Engine.Scenes.ReleaseUnreferencedAssets();
        if (_request is { BackToList: true })
        {
            ReplaysReturn.Request(Engine);
            Engine.Scenes.Load(Constant.HomeScreen);
        }
        else
        {
            Engine.Scenes.Load(BootScene.Name);
        }
    }

    protected override void OnStarted()
    {
        HideAds();
        _request = ReplayRequest.Current(Engine);
        if (_request is null)
        {
            Fail("no replay was chosen");
            return;
        }

        Replay replay = _request.Replay;
        try
        {
            _playback = new ReplayPlayback(Game, replay, PrepareEngine);
        }
        catch (Exception e)
        {
            Fail("the replay could not be opened: " + e.Message);
            return;
        }
        finally
        {
            Engine.MakeCurrent();
        }

        Engine.Log.Info("Replay: playing level " + replay.Level + ", " + replay.FrameCount + " frames");
        Present();
        FindGameCamera();
        BuildMarks();
        ShowTitle(replay);
        ShowSpeed();
        ShowCamera();
        ShowTime(force: true);
    }

    protected override void OnFrame()
    {
        if (_playback is null || _leaving)
        {
            return;
        }

        if (Engine.Input.BackWentDown && !BackKeyDialogs.HoldsBackKey(Engine))
        {
            Leave();
            return;
        }

        ReadKeys();
        if (_leaving)
        {
            return;
        }

        PlayFrames(_pace.Next());
        PlaceCamera();
        ShowTime(force: false);
    }

    protected override void OnDestroyed() => Forget();

    /// <summary>Plays <paramref name="frames"/> recorded frames, the game's camera given back its own pose for them.</summary>
    private void PlayFrames(int frames)
    {
        if (frames == 0 || _playback is null)
        {
            return;
        }

        RestoreGameCamera();
        try
        {
            for (int i = 0; i < frames; i++)
            {
                if (!_playback.StepFrame())
                {
                    // The end: the viewer holds the last frame, paused.
                    SetSpeed(PlaybackSpeed.Paused);
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Fail("the replay stopped: " + e.Message);
            return;
        }
        finally
        {
            Engine.MakeCurrent();
        }

        if (!ReferenceEquals(PresentedWorld.Of(Engine), _playback.Engine))
        {
            Present();
            FindGameCamera();
        }

        KeepGameCamera();
        if (!_playback.InStep && !_partingTold)
        {
            _partingTold = true;
            Engine.Log.Warning("Replay: the run played back parts from its recording at frame " + _playback.Frame + "; what follows is not what was played");
        }
    }

    private void Present() => Engine.Services.GetOrAdd<PresentedWorld>().Engine = _playback?.Engine;

    private void Forget()
    {
        if (Engine.Services.Get<PresentedWorld>() is { } world)
        {
            world.Engine = null;
        }
    }

    /// <summary>One line in the log, and home: the game carries on.</summary>
    private void Fail(string why)
    {
        Engine.Log.Warning("Replay: " + why);
        _playback = null;
        Leave();
    }

    private void HideAds()
    {
        AdManager? ads = Engine.FindByName(AdManager.ObjectName)?.GetComponent<AdManager>();
        ads?.HideBannerAd();
        ads?.HideMrecView();
    }
}
