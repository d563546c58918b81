using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The level selection and the garage driven by a gamepad alone: D-pad to move, A to press, B to go back.</summary>
public sealed class GarageGamepadTests
{
    private readonly MenuFixture _f = new();

    private string? Focused => UiSystem.For(_f.Engine).Focused?.SceneObject.Name;

    private void Tap(GamepadButton button)
    {
        _f.Game.Input.HoldPad(button, true);
        _f.Game.Step();
        _f.Game.Input.HoldPad(button, false);
        _f.Game.Step();
    }

    [Fact]
    public void The_D_pad_walks_the_garage_by_layout_A_shows_the_next_vehicle_and_GO_leaves_for_the_derby()
    {
        _f.Game.Input.PadConnected = true;
        _f.OpenGarage(1);

        Tap(GamepadButton.DpadDown);
        Assert.Equal("GarageBackButton", Focused);
        Tap(GamepadButton.DpadRight);
        Assert.Equal("RightButton", Focused);
        int car = _f.Garage.currentCar;
        Tap(GamepadButton.A);
        Assert.Equal(car + 1, _f.Garage.currentCar);

        // The next vehicle is locked (its GO gives way to UNLOCK): back to the free one.
        Tap(GamepadButton.DpadLeft);
        Assert.Equal("LeftButton", Focused);
        Tap(GamepadButton.A);
        Assert.Equal(car, _f.Garage.currentCar);

        // The left arrow went with the first vehicle; the focus came back to the first control.
        Tap(GamepadButton.DpadRight);
        Assert.Equal("RightButton", Focused);
        Tap(GamepadButton.DpadRight);
        Assert.Equal("GoButton", Focused);

        // Nothing lies straight below the bottom-right GO: the focus stays rather than jump sideways.
        Tap(GamepadButton.DpadDown);
        Assert.Equal("GoButton", Focused);
        Tap(GamepadButton.DpadLeft);
        Assert.Equal("WatchAdButton", Focused);
        Tap(GamepadButton.DpadRight);
        Assert.Equal("GoButton", Focused);
        Tap(GamepadButton.A);
        _f.Game.Sdk.CloseShownAd();
        _f.Game.RunUntilScene("Loading");
        Assert.Equal(0, _f.Engine.Preferences.GetInt("SelectedCarNo", -1));
    }
}
