using System.Numerics;
using Derby.Game.Ai;
using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Input;
using Derby.Platform.UI;
using Derby.Platform.Vehicles;

namespace Derby.Game.Replays.Recording;

/// <summary>
/// Plays a replay's inputs into an engine in place of the devices and the driver: each vehicle
/// reading the player's input gets the recorded one (<see cref="IPlayerInputTap"/>), each recorded
/// click is a press on the button (found by its name, wherever this screen puts it) one frame
/// before and a release in the click's frame, the recorded keys go down in their frames, and where
/// the autopilot took the wheel the player's controls are switched off as it switched them. For a
/// run the autopilot drove, it logs the autopilot's lines where the autopilot logged them, so the
/// run's log, and with it its digest, is the recorded one. It sits where the autopilot's director
/// sat: installed, kept across scenes, before the first scene loads.
/// </summary>
internal sealed class ReplayFeed : Component, IInputSource, IPlayerInputTap
{
    private readonly Replay _replay;
    private readonly List<Key> _keysDown = new(4);
    private int _frame;
    private int _cursor;
    private bool _pressed;
    private Vector2 _pressPoint;

    private ReplayFeed(Replay replay) => _replay = replay;

    /// <summary>Recorded inputs handed out so far.</summary>
    public int InputsRead { get; private set; }

    /// <summary>True once a vehicle asked for more input than was recorded: the runs have parted.</summary>
    public bool RanOut { get; private set; }

    /// <summary>Puts the feed on <paramref name="engine"/>: its input source and its player input, from the next frame on.</summary>
    public static ReplayFeed Install(Engine engine, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        var o = new SceneObject(engine, "Replay");
        o.KeepAcrossScenes();
        ReplayFeed feed = o.AddComponent(new ReplayFeed(replay));
        engine.InputSource = feed;
        engine.Services.Set<IPlayerInputTap>(feed);
        return feed;
    }

    /// <summary>Called before each engine frame with its index in the replay.</summary>
    public void BeginFrame(int frame)
    {
        _frame = frame;
        while (_cursor < _replay.Events.Count && _replay.Events[_cursor].Frame < frame - 1)
        {
            _cursor++;
        }
    }

    public VehicleInput Read(VehicleController vehicle, VehicleInput written)
    {
        if (InputsRead < _replay.Inputs.Count)
        {
            return _replay.Inputs[InputsRead++];
        }

        RanOut = true;
        return written;
    }

    /// <summary>The frame's input: nothing from the devices, the recorded keys and taps only.</summary>
    public void Capture(InputState state)
    {
        for (int i = 0; i < _keysDown.Count; i++)
        {
            state.SetKey(_keysDown[i], false);
        }

        _keysDown.Clear();
        if (_pressed)
        {
            state.PointerPosition = _pressPoint;
            state.SetPointerButton(PointerButton.Left, false);
            _pressed = false;
        }

        for (int i = _cursor; i < _replay.Events.Count && _replay.Events[i].Frame <= _frame + 1; i++)
        {
            ReplayEvent e = _replay.Events[i];
            if (e.Frame == _frame + 1 && e.Kind == ReplayEventKind.Click)
            {
                Press(state, e.Button);
            }
            else if (e.Frame == _frame)
            {
                PressKey(state, e.Kind);
            }
        }
    }

    protected override void OnFrame()
    {
        for (int i = _cursor; i < _replay.Events.Count && _replay.Events[i].Frame <= _frame; i++)
        {
            if (_replay.Events[i].Frame == _frame && _replay.Events[i].Kind == ReplayEventKind.WheelTaken)
            {
                TakeTheWheel();
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Engine.InputSource, this))
        {
            Engine.InputSource = null;
        }

        if (ReferenceEquals(Engine.Services.Get<IPlayerInputTap>(), this))
        {
            Engine.Services.Remove<IPlayerInputTap>();
        }
    }

    private void Press(InputState state, string button)
    {
        Button? target = UiSystem.FindClickableButton(Engine, button);
        if (target is null)
        {
            return;
        }

        _pressPoint = target.ScreenRect.Center;
        state.PointerPosition = _pressPoint;
        state.SetPointerButton(PointerButton.Left, true);
        _pressed = true;
        if (_replay.Driver == ReplayDriver.Autopilot)
        {
            Engine.Log.Info(AutopilotDirector.TappedLine(button));
        }
    }

    private void PressKey(InputState state, ReplayEventKind kind)
    {
        // The player's settings are looked up, never made here (see ReplayCapture); without them the keys are the defaults.
        DrivingBindings? keys = Engine.Services.Get<PlayerSettings>()?.Bindings;
        Key key = kind switch
        {
            ReplayEventKind.Back => Key.Escape,
            ReplayEventKind.PauseKey => keys?.KeyFor(DrivingAction.Pause, 0) ?? DrivingBindings.DefaultKey(DrivingAction.Pause, 0),
            ReplayEventKind.RearViewKey => keys?.KeyFor(DrivingAction.RearView, 0) ?? DrivingBindings.DefaultKey(DrivingAction.RearView, 0),
            _ => Key.None,
        };
        if (key == Key.None)
        {
            return;
        }

        state.SetKey(key, true);
        _keysDown.Add(key);
    }

    /// <summary>As the autopilot took the wheel: the player's controls off, and its line in the log.</summary>
    private void TakeTheWheel()
    {
        DrivingControls? controls = Engine.FindComponent<DrivingControls>();
        if (controls is not null)
        {
            controls.Enabled = false;
        }

        SceneObject? player = Engine.FindWithTag(Tags.Player);
        if (_replay.Driver == ReplayDriver.Autopilot && player is not null)
        {
            Engine.Log.Info(AutopilotDirector.DrivingLine(player.Name));
        }
    }
}
