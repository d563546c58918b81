/*
 * Checks the rules for giving driving actions new keys and gamepad controls, and that a new
 * binding reaches the vehicle. Tests on a bare DrivingBindings look at the return value, the
 * message and the stored binding. Tests with a DrivingFixture change the bindings held by the
 * engine's PlayerSettings, which the controls read, and then press inputs and watch the throttle.
 */
using Derby.Platform.Tests.Fixtures.Driving;

namespace Derby.Platform.Tests.Behaviour.Driving;

public sealed class RebindingTests
{
    [Theory]
    [InlineData(DrivingAction.Handbrake, Key.W, "W is already used for throttle.")]
    [InlineData(DrivingAction.Throttle, Key.Left, "Left arrow is already used for steer left.")]
    [InlineData(DrivingAction.Pause, Key.Escape, "Escape is kept for the game itself and cannot drive.")]
    [InlineData(DrivingAction.RearView, Key.F12, "F12 is kept for the game itself and cannot drive.")]
    public void A_key_in_use_or_kept_by_the_game_is_refused_with_a_message_and_nothing_changes(DrivingAction action, Key key, string message)
    {
        var b = new DrivingBindings();
        // Version must not move on a refusal, so whoever watches it sees no change.
        int version = b.Version;

        Assert.False(b.TryBindKey(action, 0, key, out string said));

        Assert.Equal(message, said);
        Assert.Equal(DrivingBindings.DefaultKey(action, 0), b.KeyFor(action, 0));
        Assert.Equal(version, b.Version);
    }

    [Fact]
    public void A_gamepad_control_in_use_or_the_Back_button_is_refused()
    {
        var b = new DrivingBindings();

        // A is taken by the handbrake, while B is refused for its own sake; the two messages tell
        // the cases apart.
        Assert.False(b.TryBindPad(DrivingAction.Pause, PadControl.A, out string inUse));
        Assert.False(b.TryBindPad(DrivingAction.Pause, PadControl.B, out string back));

        Assert.Equal("A is already used for handbrake.", inUse);
        Assert.Equal("B is the Back button and cannot drive.", back);
        Assert.Equal(PadControl.Start, b.PadFor(DrivingAction.Pause));
    }

    [Fact]
    public void An_accepted_key_drives_and_the_old_one_no_longer_does_until_the_reset()
    {
        var f = new DrivingFixture();
        PlayerSettings settings = PlayerSettings.For(f.Engine);

        // Slot 0 is the action's first key and slot 1 its second, so W is replaced here and the
        // second key is left alone.
        Assert.True(settings.Bindings.TryBindKey(DrivingAction.Throttle, 0, Key.I, out string said));
        Assert.Equal("throttle: I.", said);

        f.Input.SetKey(Key.I, true);
        f.Run(0.04);
        Assert.Equal(1f, f.Player.PlayerInput.Throttle);
        f.Input.SetKey(Key.I, false);
        f.Input.SetKey(Key.W, true);
        f.Run(0.04);
        Assert.Equal(0f, f.Player.PlayerInput.Throttle);

        settings.ResetBindings();
        // W has been held since before the reset, so the restored binding must work without a
        // fresh press.
        f.Run(0.04);
        Assert.Equal(1f, f.Player.PlayerInput.Throttle);
        f.Input.SetKey(Key.W, false);
        f.Input.SetKey(Key.I, true);
        f.Run(0.04);
        Assert.Equal(0f, f.Player.PlayerInput.Throttle);
    }

    [Fact]
    public void A_gamepad_button_bound_to_the_throttle_drives_and_the_trigger_is_free_again()
    {
        var f = new DrivingFixture();
        PlayerSettings settings = PlayerSettings.For(f.Engine);
        Assert.True(settings.Bindings.TryBindPad(DrivingAction.Throttle, PadControl.X, out _));
        f.Input.SetGamepadConnected(0, true);

        // With X bound in its place, a fully pulled trigger must give nothing. It stays pulled
        // below, so the throttle of 1 comes from the button.
        f.Input.SetGamepadAxis(0, 5, 1f);
        f.Run(0.04);
        Assert.Equal(0f, f.Player.PlayerInput.Throttle);

        f.Input.SetGamepadButton(0, GamepadButton.X, true);
        f.Run(0.04);
        Assert.Equal(1f, f.Player.PlayerInput.Throttle);
    }

    [Fact]
    public void Binding_a_key_already_on_the_same_slot_is_accepted_and_a_second_key_can_be_cleared()
    {
        var b = new DrivingBindings();

        Assert.True(b.TryBindKey(DrivingAction.Brake, 0, Key.S, out _));
        // S is already the brake's first key, and a key in use is refused even for the other slot
        // of the same action.
        Assert.False(b.TryBindKey(DrivingAction.Brake, 1, Key.S, out _));
        b.ClearSecondKey(DrivingAction.Brake);
        Assert.Equal(Key.None, b.KeyFor(DrivingAction.Brake, 1));
        // Down is the brake's second key by default and would be refused here as in use; clearing
        // that slot is what frees it.
        Assert.True(b.TryBindKey(DrivingAction.Throttle, 1, Key.Down, out _));
    }
}
