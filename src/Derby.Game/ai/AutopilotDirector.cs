using System.Numerics;
using Derby.Game.Ai;
using Derby.Game.Content;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Input;
using Derby.Platform.Vehicles;

namespace Derby.Game.Ai;

/// <summary>
/// Runs the demo mode across scenes. In gameplay it puts an <see cref="AutopilotDriver"/> on the
/// vehicle tagged "Player", closes a full-screen ad once its close button shows (the rewarded ad
/// at a level's end stopped the demo there), and it taps the objective and wave dialogs' buttons the way a player
/// does: a little while after a button can be clicked, the pointer moves to its centre, presses
/// for one frame and lets go, through the UI's own pointer routing. For that it sits in front of
/// the engine's input source and adds its taps on top of what the devices (or a script) report.
/// </summary>
internal sealed partial class AutopilotDirector : Component, IInputSource
{
    /// <summary>The buttons the demo mode taps, in the order it looks for them.</summary>
    public static readonly string[] TappedButtons = ["ObjectiveCloseButton", LevelBaseTask.DialogButtonName];

    /// <summary>Real seconds a dialog stays on screen before it is tapped.</summary>
    public const float TapDelay = 2f;

    /// <summary>Real seconds between looks for the player's vehicle and for a button to tap.</summary>
    private const float LookInterval = 0.25f;

    private IInputSource? _inner;
    private SceneObject? _player;
    private double _nextLook;
    private string? _waitingFor;
    private double _waitingSince;
    private bool _pressed;
    private Vector2 _pressPoint;

    /// <summary>The line logged when the autopilot takes the wheel of <paramref name="vehicle"/>; a replay of its run logs it too.</summary>
    public static string DrivingLine(string vehicle) => "Autopilot driving " + vehicle;

    /// <summary>The line logged as the autopilot presses <paramref name="button"/>; a replay of its run logs it too.</summary>
    public static string TappedLine(string button) => "Autopilot tapped " + button;

    /// <summary>Buttons tapped so far, by name, in order.</summary>
    public List<string> Taps { get; } = [];

    protected override void OnFrame()
    {
        if (!ReferenceEquals(Engine.InputSource, this))
        {
            _inner = Engine.InputSource;
            Engine.InputSource = this;
        }

        if (Engine.Scenes.ActiveSceneName != Constant.GameplayScreen)
        {
            _player = null;
            _waitingFor = null;
            return;
        }

        if (Time.UnscaledTime < _nextLook)
        {
            return;
        }

        _nextLook = Time.UnscaledTime + LookInterval;
        if (_player is null || _player.IsDestroyed)
        {
            _player = TakeTheWheel();
        }

        WatchButtons();
    }

    /// <summary>Puts the autopilot on the player's vehicle; returns the vehicle once it is driven, else null.</summary>
    private SceneObject? TakeTheWheel()
    {
        SceneObject? player = Engine.FindWithTag(Tags.Player);
        if (player?.GetComponent<VehicleController>() is null)
        {
            return null;
        }

        if (player.GetComponent<AutopilotDriver>() is null)
        {
            // The autopilot's pedals replace the player's controls, which would otherwise write
            // their own (released) input to the same vehicle at every physics step.
            DrivingControls? controls = Engine.FindComponent<DrivingControls>();
            if (controls is not null)
            {
                controls.Enabled = false;
            }

            player.AddComponent(new AutopilotDriver());
            Engine.Log.Info(DrivingLine(player.Name));
        }

        return player;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Engine.InputSource, this))
        {
            Engine.InputSource = _inner;
        }
    }
}
