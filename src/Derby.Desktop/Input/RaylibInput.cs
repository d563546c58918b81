/*
 * Copies the current state of keyboard, mouse and gamepads from raylib into an InputState each
 * time Capture is called. Two tables translate between the engine's key and button numbers and
 * raylib's: KeyMap is built once by BuildKeyMap, PadMap is written out by hand. Capture walks both
 * tables, then shapes the analogue values with DeadZone for sticks and Trigger for triggers.
 * Between calls the object remembers only which gamepads were present, so that it can report
 * changes.
 */
using Raylib_cs;
using GamepadButton = Derby.Platform.Input.GamepadButton;
using RlPad = Raylib_cs.GamepadButton;
using Derby.Platform.Input;
using Derby.Platform.Logging;

namespace Derby.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and gamepads from raylib into the frame's snapshot. Gamepads may come
/// and go at any time; each change is logged once.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    /// <summary>
    /// The position in this list is the engine's GamepadButton number, because Capture casts the
    /// index. Reordering either side alone would swap buttons without an error.
    /// </summary>
    private static readonly RlPad[] PadMap =
    [
        RlPad.RightFaceDown,
        RlPad.RightFaceRight,
        RlPad.RightFaceLeft,
        RlPad.RightFaceUp,
        RlPad.LeftTrigger1,
        RlPad.RightTrigger1,
        RlPad.MiddleLeft,
        RlPad.MiddleRight,
        RlPad.LeftFaceUp,
        RlPad.LeftFaceDown,
        RlPad.LeftFaceLeft,
        RlPad.LeftFaceRight,
    ];

    private readonly DebugLog _log;
    /// <summary>
    /// Presence of each gamepad at the last capture. It starts all false, so a pad already plugged
    /// in is reported as connected by the first capture.
    /// </summary>
    private readonly bool[] _connected = new bool[InputState.MaxGamepads];

    public RaylibInput(DebugLog log) => _log = log;

    /// <summary>When false the devices are ignored (the window has no focus).</summary>
    public bool Enabled { get; set; } = true;

    public void Capture(InputState state)
    {
        // Returns before anything is written, so the state keeps what it held. Gamepad changes in
        // the meantime are noticed at the next enabled capture.
        if (!Enabled)
        {
            return;
        }

        // Starts at 1, leaving key number 0 out. Keys without a raylib counterpart hold Null and
        // are never written.
        for (int k = 1; k < KeyMap.Length; k++)
        {
            if (KeyMap[k] != KeyboardKey.Null)
            {
                state.SetKey((Key)k, Raylib.IsKeyDown(KeyMap[k]));
            }
        }

        state.HasPointer = true;
        state.PointerPosition = Raylib.GetMousePosition();
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        state.SetPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));

        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            bool available = Raylib.IsGamepadAvailable(pad);
            if (available != _connected[pad])
            {
                _connected[pad] = available;
                _log.Info(available ? "Gamepad " + pad + " connected" : "Gamepad " + pad + " disconnected");
                state.SetGamepadConnected(pad, available);
            }

            // An absent pad gets no button or axis values from here; the state has only been told
            // of the disconnection.
            if (!available)
            {
                continue;
            }

            for (int b = 0; b < PadMap.Length; b++)
            {
                state.SetGamepadButton(pad, (GamepadButton)b, Raylib.IsGamepadButtonDown(pad, PadMap[b]));
            }

            // Axis numbers are fixed by these calls: 0 and 1 are the left stick, 2 and 3 the right
            // stick, 4 and 5 the triggers.
            state.SetGamepadAxis(pad, 0, DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)));
            state.SetGamepadAxis(pad, 1, DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
            state.SetGamepadAxis(pad, 2, DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)));
            state.SetGamepadAxis(pad, 3, DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
            state.SetGamepadAxis(pad, 4, Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)));
            state.SetGamepadAxis(pad, 5, Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)));
        }
    }

    /// <summary>The raylib key for one of ours (KeyboardKey.Null when there is none).</summary>
    public static KeyboardKey ToRaylib(Key key) => (int)key >= 0 && (int)key < KeyMap.Length ? KeyMap[(int)key] : KeyboardKey.Null;

    /// <summary>
    /// Values beyond the dead zone are not rescaled, so output jumps at its edge: 0.11 gives 0,
    /// while 0.12 stays 0.12.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < 0.12f ? 0f : Math.Clamp(v, -1f, 1f);

    // Raylib reports triggers from -1 (released) to 1 (pressed).
    private static float Trigger(float v) => Math.Clamp((v + 1f) * 0.5f, 0f, 1f);

    private static KeyboardKey[] BuildKeyMap()
    {
        // New entries are KeyboardKey.Null (0), so a key not assigned below counts as unmapped.
        var map = new KeyboardKey[(int)Key.Count];
        for (Key k = Key.A; k <= Key.Z; k++)
        {
            // Relies on both enums listing the letters in one unbroken run: Key.D is 3 after Key.A
            // and so maps to KeyboardKey.A + 3. The digit and function key loops need the same.
            map[(int)k] = KeyboardKey.A + (k - Key.A);
        }

        for (Key k = Key.Digit0; k <= Key.Digit9; k++)
        {
            map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        }

        for (Key k = Key.F1; k <= Key.F12; k++)
        {
            map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
