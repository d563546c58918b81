using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Input;
using Derby.Platform.UI;
using Derby.Platform.Vehicles;

namespace Derby.Game.Replays.Recording;

/// <summary>
/// Records what a run consumes, into <see cref="Replay"/>: each frame's real time as the engine
/// read it, the player's input each time a vehicle read it (through the engine's
/// <see cref="IPlayerInputTap"/>), and the UI's game actions (button clicks, the Back, pause and
/// rear-view keys) at the frame they happened in. Made during the run's first frame (or after it,
/// then <see cref="FrameDone"/> is called for it), it notes every later frame as the engine ends it
/// (<see cref="IFrameObserver"/>), frozen ones (behind a full-screen ad) with their own time.
/// </summary>
internal sealed class ReplayCapture : IPlayerInputTap, IFrameObserver
{
    private readonly Engine _engine;
    private readonly UiSystem _ui;
    private readonly Action<Button> _onClick;

    public ReplayCapture(Engine engine, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        Replay = replay;
        replay.Frames.Capacity = Math.Max(replay.Frames.Capacity, 16 * 1024);
        replay.Inputs.Capacity = Math.Max(replay.Inputs.Capacity, 16 * 1024);
        _ui = UiSystem.For(engine);
        _onClick = OnClick;
        _ui.ButtonClicked += _onClick;
        engine.Services.Set<IPlayerInputTap>(this);
        engine.FrameObserver = this;
    }

    public Replay Replay { get; }

    /// <summary>The frame being run: the number of frames recorded so far.</summary>
    public int Frame => Replay.Frames.Count;

    public VehicleInput Read(VehicleController vehicle, VehicleInput written)
    {
        if (Replay.Inputs.Count < ReplayCodec.MaxInputs)
        {
            Replay.Inputs.Add(written);
        }

        return written;
    }

    public void FrameEnded(bool frozen) => FrameDone(frozen);

    /// <summary>The frame just run: its time, and the keys that went down in it.</summary>
    public void FrameDone(bool frozen = false)
    {
        InputState input = _engine.Input;
        if (!frozen)
        {
            if (input.BackWentDown)
            {
                Add(ReplayEventKind.Back);
            }

            // The player's settings are looked up, never made here: making them is the game's (a run not recorded makes them where it makes them).
            DrivingBindings? keys = _engine.Services.Get<PlayerSettings>()?.Bindings;
            if (keys is not null && !input.BackWentDown && keys.WentDown(input, DrivingAction.Pause))
            {
                Add(ReplayEventKind.PauseKey);
            }

            if (keys is not null && keys.WentDown(input, DrivingAction.RearView))
            {
                Add(ReplayEventKind.RearViewKey);
            }
        }

        if (Replay.Frames.Count < ReplayCodec.MaxFrames)
        {
            Replay.Frames.Add(new ReplayFrame(_engine.LastRealDelta, frozen));
        }
    }

    /// <summary>Notes that the autopilot took the wheel in frame <paramref name="frame"/>.</summary>
    public void WheelTaken(int frame)
    {
        if (Replay.Events.Count < ReplayCodec.MaxEvents)
        {
            Replay.Events.Add(new ReplayEvent(frame, ReplayEventKind.WheelTaken));
        }
    }

    /// <summary>Stops recording: the engine's vehicles read their input untouched again.</summary>
    public void Detach()
    {
        _ui.ButtonClicked -= _onClick;
        if (ReferenceEquals(_engine.FrameObserver, this))
        {
            _engine.FrameObserver = null;
        }

        if (ReferenceEquals(_engine.Services.Get<IPlayerInputTap>(), this))
        {
            _engine.Services.Remove<IPlayerInputTap>();
        }
    }

    private void OnClick(Button button)
    {
        if (Replay.Events.Count < ReplayCodec.MaxEvents)
        {
            Replay.Events.Add(new ReplayEvent(Frame, ReplayEventKind.Click, ReplayText.AsName(button.SceneObject.Name)));
        }
    }

    private void Add(ReplayEventKind kind)
    {
        if (Replay.Events.Count < ReplayCodec.MaxEvents)
        {
            Replay.Events.Add(new ReplayEvent(Frame, kind));
        }
    }
}
