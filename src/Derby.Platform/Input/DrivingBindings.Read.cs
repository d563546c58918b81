namespace Derby.Platform.Input;

/// <summary>Reading the bound keys and controls from a frame's input snapshot.</summary>
public sealed partial class DrivingBindings
{
    /// <summary>0..1: 1 while a bound key is held, else how far the bound control of gamepad <paramref name="pad"/> (−1: none) is pushed.</summary>
    public float Value(InputState input, DrivingAction action, int pad)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (KeyHeld(input, action))
        {
            return 1f;
        }

        return pad >= 0 ? PadValue(input, pad, _pad[(int)action]) : 0f;
    }

    /// <summary>Whether the action is held: a bound key, or the bound control past half way.</summary>
    public bool Held(InputState input, DrivingAction action, int pad) => Value(input, action, pad) >= AnalogHeldThreshold;

    /// <summary>Whether a bound key or gamepad button of the action went down this frame.</summary>
    public bool WentDown(InputState input, DrivingAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int s = 0; s < KeySlots; s++)
        {
            Key k = _keys[(int)action, s];
            if (k != Key.None && input.KeyWentDown(k))
            {
                return true;
            }
        }

        PadControl c = _pad[(int)action];
        if (c < PadControl.LeftTrigger)
        {
            for (int pad = 0; pad < InputState.MaxGamepads; pad++)
            {
                if (input.GamepadWentDown(pad, (GamepadButton)c))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether the action's gamepad control reads as an analog amount (a trigger or the stick).</summary>
    public bool IsAnalog(DrivingAction action) => _pad[(int)action] is >= PadControl.LeftTrigger and < PadControl.None;

    /// <summary>How far <paramref name="control"/> of <paramref name="pad"/> is pushed, 0..1.</summary>
    public static float PadValue(InputState input, int pad, PadControl control)
    {
        ArgumentNullException.ThrowIfNull(input);
        return control switch
        {
            PadControl.None => 0f,
            PadControl.LeftTrigger => Math.Clamp(input.GamepadAxis(pad, 4), 0f, 1f),
            PadControl.RightTrigger => Math.Clamp(input.GamepadAxis(pad, 5), 0f, 1f),
            PadControl.StickLeft => Math.Clamp(-input.GamepadAxis(pad, 0), 0f, 1f),
            PadControl.StickRight => Math.Clamp(input.GamepadAxis(pad, 0), 0f, 1f),
            PadControl.StickUp => Math.Clamp(-input.GamepadAxis(pad, 1), 0f, 1f),
            PadControl.StickDown => Math.Clamp(input.GamepadAxis(pad, 1), 0f, 1f),
            _ => input.GamepadHeld(pad, (GamepadButton)control) ? 1f : 0f,
        };
    }

    /// <summary>Whether one of the action's keys is held.</summary>
    public bool KeyHeld(InputState input, DrivingAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int s = 0; s < KeySlots; s++)
        {
            Key k = _keys[(int)action, s];
            if (k != Key.None && input.KeyHeld(k))
            {
                return true;
            }
        }

        return false;
    }
}
