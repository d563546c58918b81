namespace Derby.Platform.Input;

/// <summary>
/// The driving keys: for every <see cref="DrivingAction"/> two keyboard keys (the second may be
/// <see cref="Key.None"/>) and one gamepad control. A key or control serves one action at most;
/// the Back key (Escape, the pad's B and Back) and the host's F11 and F12 serve none.
/// Every change raises <see cref="Version"/>.
/// </summary>
public sealed partial class DrivingBindings
{
    /// <summary>Keyboard keys per action.</summary>
    public const int KeySlots = 2;

    /// <summary>How far a trigger or the stick must go before it counts as held.</summary>
    public const float AnalogHeldThreshold = 0.5f;

    private readonly Key[,] _keys = new Key[(int)DrivingAction.Count, KeySlots];
    private readonly PadControl[] _pad = new PadControl[(int)DrivingAction.Count];

    public DrivingBindings() => ResetToDefaults();

    /// <summary>Raised by every change, so readers can rebuild what they show.</summary>
    public int Version { get; private set; }

    public Key KeyFor(DrivingAction action, int slot) => _keys[(int)action, slot];

    public PadControl PadFor(DrivingAction action) => _pad[(int)action];

    /// <summary>Restores the keys every player starts with.</summary>
    public void ResetToDefaults()
    {
        for (int a = 0; a < (int)DrivingAction.Count; a++)
        {
            _keys[a, 0] = DefaultKey((DrivingAction)a, 0);
            _keys[a, 1] = DefaultKey((DrivingAction)a, 1);
            _pad[a] = DefaultPad((DrivingAction)a);
        }

        Version++;
    }

    /// <summary>The default key of <paramref name="action"/> in <paramref name="slot"/>.</summary>
    public static Key DefaultKey(DrivingAction action, int slot) => (action, slot) switch
    {
        (DrivingAction.Throttle, 0) => Key.W,
        (DrivingAction.Throttle, 1) => Key.Up,
        (DrivingAction.Brake, 0) => Key.S,
        (DrivingAction.Brake, 1) => Key.Down,
        (DrivingAction.Left, 0) => Key.A,
        (DrivingAction.Left, 1) => Key.Left,
        (DrivingAction.Right, 0) => Key.D,
        (DrivingAction.Right, 1) => Key.Right,
        (DrivingAction.Handbrake, 0) => Key.Space,
        (DrivingAction.RearView, 0) => Key.R,
        (DrivingAction.Pause, 0) => Key.P,
        _ => Key.None,
    };

    /// <summary>The default gamepad control of <paramref name="action"/>.</summary>
    public static PadControl DefaultPad(DrivingAction action) => action switch
    {
        DrivingAction.Throttle => PadControl.RightTrigger,
        DrivingAction.Brake => PadControl.LeftTrigger,
        DrivingAction.Left => PadControl.StickLeft,
        DrivingAction.Right => PadControl.StickRight,
        DrivingAction.Handbrake => PadControl.A,
        DrivingAction.RearView => PadControl.Y,
        DrivingAction.Pause => PadControl.Start,
        _ => PadControl.None,
    };

    /// <summary>Keys that are never driving keys: the Back key and the host's full-screen and screenshot keys.</summary>
    public static bool IsReservedKey(Key key) => key is Key.Escape or Key.F11 or Key.F12 or Key.None or Key.Count;

    /// <summary>Gamepad controls that are never driving controls: the pad's Back key (B and Back).</summary>
    public static bool IsReservedPad(PadControl control) => control is PadControl.B or PadControl.Back or PadControl.None;
}
