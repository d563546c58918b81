using Derby.Platform.Core;
using Derby.Platform.Input;
using Derby.Platform.UI;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>
/// The player's driving controls: the on-screen gas, brake, left, right and handbrake buttons
/// (held with the mouse or a finger), and the keys and gamepad controls of the player's
/// <see cref="DrivingBindings"/> (by default W/S or the up/down arrows for gas and brake, A/D or
/// left/right to steer, Space for the handbrake; the left stick steers, the right and left
/// triggers are gas and brake, A the handbrake). Every physics step
/// they are written into the <see cref="VehicleController.PlayerInput"/> of the vehicle tagged
/// "Player" (or the <see cref="Vehicle"/> set by hand). Keyboard and button steering ease in and
/// out; the stick steers directly.
/// </summary>
public sealed partial class DrivingControls : Component
{
    private readonly PlayerVehicleFinder _player = new();
    private float _steer;

    public Button? GasButton { get; set; }

    public Button? BrakeButton { get; set; }

    public Button? LeftButton { get; set; }

    public Button? RightButton { get; set; }

    public Button? HandbrakeButton { get; set; }

    /// <summary>The vehicle to drive; null drives the vehicle tagged "Player".</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>How fast held keys or buttons turn the wheel (full lock per second × this).</summary>
    public float SteerSpeed { get; set; } = 3.5f;

    /// <summary>How fast the wheel comes back once they are let go, or turns the other way.</summary>
    public float SteerReturnSpeed { get; set; } = 6f;

    /// <summary>Stick deflection ignored round the centre.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>The input written at the last physics step.</summary>
    public VehicleInput Current { get; private set; }

    /// <summary>The vehicle the controls drive now.</summary>
    public VehicleController? BoundVehicle => Vehicle is { IsDestroyed: false } v ? v : _player.Find(Engine);

    protected internal override void OnPhysicsStep()
    {
        VehicleInput input = Read(Time.DeltaTime);
        Current = input;
        VehicleController? vehicle = BoundVehicle;
        if (vehicle is not null)
        {
            vehicle.PlayerInput = input;
        }
    }

    private VehicleInput Read(float dt)
    {
        InputState keys = Engine.Input;
        DrivingBindings b = Bindings;
        int pad = FirstGamepad(keys);
        float throttle = MathF.Max(b.Value(keys, DrivingAction.Throttle, pad), Pressed(GasButton) ? 1f : 0f);
        float brake = MathF.Max(b.Value(keys, DrivingAction.Brake, pad), Pressed(BrakeButton) ? 1f : 0f);
        bool handbrake = b.Held(keys, DrivingAction.Handbrake, pad) || Pressed(HandbrakeButton);
        float target = (DigitalHeld(keys, b, DrivingAction.Right, pad, RightButton) ? 1f : 0f) - (DigitalHeld(keys, b, DrivingAction.Left, pad, LeftButton) ? 1f : 0f);
        float stick = 0f;
        if (pad >= 0)
        {
            float right = b.IsAnalog(DrivingAction.Right) ? DrivingBindings.PadValue(keys, pad, b.PadFor(DrivingAction.Right)) : 0f;
            float left = b.IsAnalog(DrivingAction.Left) ? DrivingBindings.PadValue(keys, pad, b.PadFor(DrivingAction.Left)) : 0f;
            stick = DeadZone(right - left);
        }

        if (stick != 0f)
        {
            _steer = stick;
        }
        else
        {
            bool easing = target == 0f || MathF.Sign(target) != MathF.Sign(_steer);
            float rate = (easing ? SteerReturnSpeed : SteerSpeed) * dt;
            _steer += Math.Clamp(target - _steer, -rate, rate);
        }

        return new VehicleInput { Throttle = throttle, Brake = brake, Steer = Math.Clamp(_steer, -1f, 1f), Handbrake = handbrake };
    }

    /// <summary>A steering action held by a key, a gamepad button (not a stick or trigger, which steer directly) or its on-screen button.</summary>
    private static bool DigitalHeld(InputState keys, DrivingBindings b, DrivingAction action, int pad, Button? button) =>
        b.KeyHeld(keys, action) || (pad >= 0 && !b.IsAnalog(action) && b.Held(keys, action, pad)) || Pressed(button);

    /// <summary>A button is held while the pointer that pressed it stays down over it.</summary>
    private static bool Pressed(Button? button) => button is { IsDestroyed: false } && button.IsInteractable && button.State == SelectableState.Pressed;

    private static int FirstGamepad(InputState keys)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            if (keys.GamepadConnected(i))
            {
                return i;
            }
        }

        return -1;
    }

    private float DeadZone(float axis)
    {
        float magnitude = MathF.Abs(axis);
        if (magnitude <= StickDeadZone)
        {
            return 0f;
        }

        return MathF.Sign(axis) * Math.Clamp((magnitude - StickDeadZone) / (1f - StickDeadZone), 0f, 1f);
    }
}
