namespace Derby.Platform.Input;

/// <summary>
/// A gamepad input a driving action can be bound to: the buttons of <see cref="Platform.GamepadButton"/>
/// (same order, same values), then the triggers and the left stick's four directions, which read as analog.
/// </summary>
public enum PadControl
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftTrigger,
    RightTrigger,
    StickLeft,
    StickRight,
    StickUp,
    StickDown,
    None,
}
