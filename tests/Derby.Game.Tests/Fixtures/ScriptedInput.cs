/*
 * Holds the keys, buttons and pointer a test sets until the test changes them, and writes that
 * whole state into the snapshot on each capture, so a press spans as many frames as the test steps
 * before releasing it.
 */
using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>Input set by the test and taken into each frame's snapshot, as a player's would be.</summary>
internal sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<GamepadButton> _pad = new();

    public Vector2 Pointer { get; set; }

    public bool PointerDown { get; set; }

    public bool EscapeDown { get; set; }

    /// <summary>Whether gamepad 0 is plugged in.</summary>
    public bool PadConnected { get; set; }

    /// <summary>
    /// Holds are not counted: one release undoes any number of presses of the same key.
    /// </summary>
    public void Hold(Key key, bool down)
    {
        if (down)
        {
            _keys.Add(key);
        }
        else
        {
            _keys.Remove(key);
        }
    }

    public void HoldPad(GamepadButton button, bool down)
    {
        if (down)
        {
            _pad.Add(button);
        }
        else
        {
            _pad.Remove(button);
        }
    }

    public void Capture(InputState state)
    {
        state.PointerPosition = Pointer;
        state.SetPointerButton(PointerButton.Left, PointerDown);
        for (Key k = Key.None + 1; k < Key.Count; k++)
        {
            state.SetKey(k, _keys.Contains(k));
        }

        // Must follow the loop, which writes Escape from the held keys alone and would overwrite
        // EscapeDown.
        state.SetKey(Key.Escape, EscapeDown || _keys.Contains(Key.Escape));
        if (state.GamepadConnected(0) != PadConnected)
        {
            state.SetGamepadConnected(0, PadConnected);
        }

        // While unplugged, held buttons stay in the set and are written again after reconnection.
        if (PadConnected)
        {
            for (GamepadButton b = 0; b < GamepadButton.Count; b++)
            {
                state.SetGamepadButton(0, b, _pad.Contains(b));
            }
        }
    }
}
