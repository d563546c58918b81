namespace Derby.Platform.Input;

/// <summary>Rebinding: a key or control already in use, or reserved, is refused with a message the screen shows.</summary>
public sealed partial class DrivingBindings
{
    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> in <paramref name="slot"/>. Refused,
    /// with <paramref name="message"/> saying why, when the key is reserved or serves another
    /// action or the other slot; binding a slot to the key it has is accepted and changes nothing.
    /// </summary>
    public bool TryBindKey(DrivingAction action, int slot, Key key, out string message)
    {
        if (IsReservedKey(key))
        {
            message = KeyName(key) + " is kept for the game itself and cannot drive.";
            return false;
        }

        if (FindKey(key, out DrivingAction owner, out int ownerSlot) && (owner != action || ownerSlot != slot))
        {
            message = KeyName(key) + " is already used for " + ActionName(owner) + ".";
            return false;
        }

        _keys[(int)action, slot] = key;
        Version++;
        message = ActionName(action) + ": " + KeyName(key) + ".";
        return true;
    }

    /// <summary>Clears the second key of <paramref name="action"/> (the first always has one).</summary>
    public void ClearSecondKey(DrivingAction action)
    {
        _keys[(int)action, 1] = Key.None;
        Version++;
    }

    /// <summary>Binds the gamepad <paramref name="control"/> to <paramref name="action"/>, refused as <see cref="TryBindKey"/> is.</summary>
    public bool TryBindPad(DrivingAction action, PadControl control, out string message)
    {
        if (IsReservedPad(control))
        {
            message = PadName(control) + " is the Back button and cannot drive.";
            return false;
        }

        for (int a = 0; a < (int)DrivingAction.Count; a++)
        {
            if (a != (int)action && _pad[a] == control)
            {
                message = PadName(control) + " is already used for " + ActionName((DrivingAction)a) + ".";
                return false;
            }
        }

        _pad[(int)action] = control;
        Version++;
        message = ActionName(action) + ": " + PadName(control) + ".";
        return true;
    }

    /// <summary>
    /// Takes every binding at once (a stored set), unless a key or control serves two actions or
    /// the tables are the wrong size: then nothing changes.
    /// </summary>
    public bool TryAssign(Key[,] keys, PadControl[] pads)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(pads);
        int n = (int)DrivingAction.Count;
        if (keys.GetLength(0) != n || keys.GetLength(1) != KeySlots || pads.Length != n)
        {
            return false;
        }

        var seenKeys = new HashSet<Key>();
        var seenPads = new HashSet<PadControl>();
        for (int a = 0; a < n; a++)
        {
            for (int s = 0; s < KeySlots; s++)
            {
                Key k = keys[a, s];
                if ((k == Key.None && s == 0) || (k != Key.None && (IsReservedKey(k) || !seenKeys.Add(k))))
                {
                    return false;
                }
            }

            if (IsReservedPad(pads[a]) || !seenPads.Add(pads[a]))
            {
                return false;
            }
        }

        Array.Copy(keys, _keys, keys.Length);
        Array.Copy(pads, _pad, pads.Length);
        Version++;
        return true;
    }

    /// <summary>Whether some action has <paramref name="key"/>, and which.</summary>
    public bool FindKey(Key key, out DrivingAction action, out int slot)
    {
        for (int a = 0; a < (int)DrivingAction.Count; a++)
        {
            for (int s = 0; s < KeySlots; s++)
            {
                if (key != Key.None && _keys[a, s] == key)
                {
                    action = (DrivingAction)a;
                    slot = s;
                    return true;
                }
            }
        }

        action = DrivingAction.Count;
        slot = -1;
        return false;
    }

    /// <summary>The action's name as the controls screen shows it.</summary>
    public static string ActionName(DrivingAction action) => action switch
    {
        DrivingAction.Throttle => "throttle",
        DrivingAction.Brake => "brake",
        DrivingAction.Left => "steer left",
        DrivingAction.Right => "steer right",
        DrivingAction.Handbrake => "handbrake",
        DrivingAction.RearView => "rear view",
        DrivingAction.Pause => "pause",
        _ => "nothing",
    };

    /// <summary>A key's name as the screens show it.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        _ => key.ToString(),
    };

    /// <summary>A gamepad control's name as the screens show it.</summary>
    public static string PadName(PadControl control) => control switch
    {
        PadControl.LeftShoulder => "LB",
        PadControl.RightShoulder => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.DpadUp => "D-pad up",
        PadControl.DpadDown => "D-pad down",
        PadControl.DpadLeft => "D-pad left",
        PadControl.DpadRight => "D-pad right",
        PadControl.StickLeft => "Stick left",
        PadControl.StickRight => "Stick right",
        PadControl.StickUp => "Stick up",
        PadControl.StickDown => "Stick down",
        PadControl.None => "-",
        _ => control.ToString(),
    };
}
