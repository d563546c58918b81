/*
 * Feeds simulated keys, gamepad values and on-screen buttons into the driving controls and checks
 * the VehicleInput that reaches the player vehicle. Device state is set first, then Run lets
 * frames pass so that the controls read it, and then Player.PlayerInput is examined. Steering by
 * key or button moves gradually, so those tests run longer than the pedal tests before they expect
 * a full value. Steer is negative to the left and positive to the right.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Driving;

namespace Derby.Platform.Tests.Behaviour.Driving;

public sealed class DrivingControlsInput
{
    [Theory]
    [InlineData(Key.W, 1f, 0f, false)]
    [InlineData(Key.Up, 1f, 0f, false)]
    [InlineData(Key.S, 0f, 1f, false)]
    [InlineData(Key.Down, 0f, 1f, false)]
    [InlineData(Key.Space, 0f, 0f, true)]
    public void Pedal_keys_reach_the_player_vehicle(Key key, float throttle, float brake, bool handbrake)
    {
        var f = new DrivingFixture();

        f.Input.SetKey(key, true);
        // Pedal keys have no ramp to wait for: full throttle or brake is expected after 0.04 s.
        f.Run(0.04);

        Assert.Equal(throttle, f.Player.PlayerInput.Throttle);
        Assert.Equal(brake, f.Player.PlayerInput.Brake);
        Assert.Equal(handbrake, f.Player.PlayerInput.Handbrake);

        f.Input.SetKey(key, false);
        f.Run(0.04);
        // The default VehicleInput has its fields at zero or false, so this also catches a control
        // that stays on after the key is let go.
        Assert.Equal(default, f.Player.PlayerInput);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Left, -1f)]
    public void Steering_keys_turn_the_wheel_smoothly_and_let_it_come_back(Key key, float side)
    {
        var f = new DrivingFixture();

        f.Input.SetKey(key, true);
        f.Run(0.02);
        // Multiplying by side makes both directions positive, so one range serves them: for A, a
        // steer of -0.1 becomes 0.1.
        float first = f.Player.PlayerInput.Steer * side;
        f.Run(0.4);
        float held = f.Player.PlayerInput.Steer;
        f.Input.SetKey(key, false);
        f.Run(0.08);
        float easing = f.Player.PlayerInput.Steer * side;
        f.Run(0.2);

        // The four samples trace the ramp: slightly turned after 0.02 s, exactly full after 0.42
        // s, part of the way back 0.08 s after release, and exactly zero 0.28 s after release.
        Assert.InRange(first, 0.01f, 0.2f);
        Assert.Equal(side, held);
        Assert.InRange(easing, 0.05f, 0.95f);
        Assert.Equal(0f, f.Player.PlayerInput.Steer);
    }

    [Fact]
    public void The_gamepad_steers_with_the_stick_and_drives_with_the_triggers()
    {
        var f = new DrivingFixture();
        f.Input.SetGamepadConnected(1, true);

        // The expected -0.5 fits a dead zone of 0.15 with the remaining travel stretched to full
        // range: (0.575 - 0.15) / 0.85 = 0.5.
        f.Input.SetGamepadAxis(1, 0, -0.575f);
        f.Input.SetGamepadAxis(1, 5, 0.6f);
        f.Input.SetGamepadAxis(1, 4, 0.25f);
        f.Input.SetGamepadButton(1, GamepadButton.A, true);
        f.Run(0.04);

        VehicleInput input = f.Player.PlayerInput;
        Assert.Equal(-0.5f, input.Steer, 3);
        Assert.Equal(0.6f, input.Throttle, 3);
        Assert.Equal(0.25f, input.Brake, 3);
        Assert.True(input.Handbrake);

        // Inside the dead zone the stick does nothing.
        f.Input.SetGamepadAxis(1, 0, 0.1f);
        // The triggers keep their earlier values, so only steering and handbrake are expected back
        // at rest.
        f.Input.SetGamepadButton(1, GamepadButton.A, false);
        f.Run(0.4);
        Assert.Equal(0f, f.Player.PlayerInput.Steer);
        Assert.False(f.Player.PlayerInput.Handbrake);
    }

    [Fact]
    public void On_screen_buttons_act_while_held_and_stop_when_let_go_or_left()
    {
        var f = new DrivingFixture();

        f.Point(f.Controls.GasButton!, down: true);
        f.Run(0.1);
        Assert.Equal(1f, f.Player.PlayerInput.Throttle);

        f.Point(f.Controls.GasButton!, down: false);
        f.Run(0.06);
        Assert.Equal(0f, f.Player.PlayerInput.Throttle);

        f.Point(f.Controls.RightButton!, down: true);
        f.Run(0.5);
        Assert.Equal(1f, f.Player.PlayerInput.Steer);

        // Sliding off the button lets go of it, though the pointer stays down.
        f.Pointer.PointerPosition = new Vector2(640f, 300f);
        // Half a second leaves time for the steering to ease from full lock back to exactly zero.
        f.Run(0.5);
        Assert.Equal(0f, f.Player.PlayerInput.Steer);
    }

    [Theory]
    [InlineData("BrakeButton")]
    [InlineData("HandbrakeButton")]
    [InlineData("LeftButton")]
    public void Each_button_drives_its_own_control(string name)
    {
        var f = new DrivingFixture();
        // The last arm stands for "LeftButton"; a new name needs its own arm, or it would press
        // the left button instead.
        Button button = name switch
        {
            "BrakeButton" => f.Controls.BrakeButton!,
            "HandbrakeButton" => f.Controls.HandbrakeButton!,
            _ => f.Controls.LeftButton!,
        };

        f.Point(button, down: true);
        // The left button needs this time to reach full lock; the brake and handbrake would need
        // less.
        f.Run(0.5);

        VehicleInput input = f.Player.PlayerInput;
        // Each expected value depends on the name, so a button that also worked a neighbour's
        // control would fail.
        Assert.Equal(name == "BrakeButton" ? 1f : 0f, input.Brake);
        Assert.Equal(name == "HandbrakeButton", input.Handbrake);
        Assert.Equal(name == "LeftButton" ? -1f : 0f, input.Steer);
        Assert.Equal(0f, input.Throttle);
    }
}
