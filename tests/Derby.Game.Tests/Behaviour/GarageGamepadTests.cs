using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The garage driven by keys or a gamepad alone: the focus starts on GO, Left and Right change
/// the vehicle as the on-screen arrows do (they used to move the focus, so Right, Right landed on
/// GO), Up and Down move the focus, Enter or A press.
/// </summary>
public sealed class GarageGamepadTests
{
    private readonly MenuFixture _f = new(("Coins", 6000));

    private string? Focused => UiSystem.For(_f.Engine).Focused?.SceneObject.Name;

    public static TheoryData<string> Devices() => ["keyboard", "gamepad"];

    private void Tap(string device, string what)
    {
        if (device == "keyboard")
        {
            Key key = what switch { "left" => Key.Left, "right" => Key.Right, "up" => Key.Up, "down" => Key.Down, _ => Key.Enter };
            _f.Game.Input.Hold(key, true);
            _f.Game.Step();
            _f.Game.Input.Hold(key, false);
        }
        else
        {
            GamepadButton button = what switch { "left" => GamepadButton.DpadLeft, "right" => GamepadButton.DpadRight, "up" => GamepadButton.DpadUp, "down" => GamepadButton.DpadDown, _ => GamepadButton.A };
            _f.Game.Input.HoldPad(button, true);
            _f.Game.Step();
            _f.Game.Input.HoldPad(button, false);
        }

        _f.Game.Step();
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Left_and_right_change_the_vehicle_and_the_first_press_of_the_main_control_leaves_for_the_derby(string device)
    {
        _f.Game.Input.PadConnected = device == "gamepad";
        _f.OpenGarage(1);
        Assert.Equal("GoButton", Focused);
        Assert.True(UiSystem.For(_f.Engine).FocusVisible);

        // Vehicle 1 costs 5000 of the 6000 coins: the focus waits on its UNLOCK.
        Tap(device, "right");
        Assert.Equal(1, _f.Garage.currentCar);
        Assert.Equal("UnlockButton", Focused);

        // Vehicle 2 costs more than there is: the focus goes on to the next arrow.
        Tap(device, "right");
        Assert.Equal(2, _f.Garage.currentCar);
        Assert.Equal("RightButton", Focused);

        Tap(device, "left");
        Tap(device, "left");
        Assert.Equal(0, _f.Garage.currentCar);
        Assert.Equal("GoButton", Focused);

        // Left on the first vehicle does nothing, as its hidden arrow would.
        Tap(device, "left");
        Assert.Equal(0, _f.Garage.currentCar);

        Tap(device, "enter");
        _f.Game.Sdk.CloseShownAd();
        _f.Game.RunUntilScene("Loading");
        Assert.Equal(0, _f.Engine.Preferences.GetInt("SelectedCarNo", -1));
    }

    [Fact]
    public void Up_and_down_still_move_the_focus_and_left_and_right_change_the_vehicle_from_there()
    {
        _f.OpenGarage(1);

        Tap("keyboard", "up");
        Assert.NotEqual("GoButton", Focused);
        Tap("keyboard", "right");
        Assert.Equal(1, _f.Garage.currentCar);
        Assert.Equal("UnlockButton", Focused);
    }
}
