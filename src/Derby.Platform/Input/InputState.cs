using System.Numerics;

namespace Derby.Platform.Input;

/// <summary>
/// One snapshot of the input devices per frame, taken at the start of the frame, so
/// "went down this frame" and "held" are exact for every component that asks.
/// </summary>
public sealed class InputState
{
    public const int MaxGamepads = 4;

    private readonly ButtonStates _keys = new((int)Key.Count);
    private readonly ButtonStates _pointer = new((int)PointerButton.Count);
    private readonly ButtonStates[] _pads = new ButtonStates[MaxGamepads];
    private readonly float[,] _axes = new float[MaxGamepads, 6];
    private readonly bool[] _padConnected = new bool[MaxGamepads];

    public InputState()
    {
        for (int i = 0; i < MaxGamepads; i++)
        {
            _pads[i] = new ButtonStates((int)GamepadButton.Count);
        }
    }

    /// <summary>The pointer in screen pixels (top left origin).</summary>
    public Vector2 PointerPosition { get; set; }

    public float ScrollDelta { get; set; }

    public bool HasPointer { get; set; } = true;

    public bool KeyHeld(Key key) => _keys.Held((int)key);

    public bool KeyWentDown(Key key) => _keys.WentDown((int)key);

    public bool KeyWentUp(Key key) => _keys.WentUp((int)key);

    public bool PointerHeld(PointerButton b = PointerButton.Left) => _pointer.Held((int)b);

    public bool PointerWentDown(PointerButton b = PointerButton.Left) => _pointer.WentDown((int)b);

    public bool PointerWentUp(PointerButton b = PointerButton.Left) => _pointer.WentUp((int)b);

    public bool GamepadConnected(int pad) => pad >= 0 && pad < MaxGamepads && _padConnected[pad];

    public bool GamepadHeld(int pad, GamepadButton b) => GamepadConnected(pad) && _pads[pad].Held((int)b);

    public bool GamepadWentDown(int pad, GamepadButton b) => GamepadConnected(pad) && _pads[pad].WentDown((int)b);

    /// <summary>Axis 0/1 left stick x/y, 2/3 right stick x/y, 4/5 left/right trigger (0..1).</summary>
    public float GamepadAxis(int pad, int axis) => GamepadConnected(pad) ? _axes[pad, axis] : 0f;

    /// <summary>The Back key went down: Escape, or a gamepad's B or Back button.</summary>
    public bool BackWentDown
    {
        get
        {
            if (KeyWentDown(Key.Escape))
            {
                return true;
            }

            for (int i = 0; i < MaxGamepads; i++)
            {
                if (GamepadWentDown(i, GamepadButton.B) || GamepadWentDown(i, GamepadButton.Back))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The Back key is held in this frame: Escape, or a gamepad's B or Back button.</summary>
    public bool BackHeld
    {
        get
        {
            if (KeyHeld(Key.Escape))
            {
                return true;
            }

            for (int i = 0; i < MaxGamepads; i++)
            {
                if (GamepadHeld(i, GamepadButton.B) || GamepadHeld(i, GamepadButton.Back))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Starts a new snapshot; the source then sets what is held now.</summary>
    public void BeginFrame()
    {
        _keys.Roll();
        _pointer.Roll();
        for (int i = 0; i < MaxGamepads; i++)
        {
            _pads[i].Roll();
        }

        ScrollDelta = 0f;
    }

    public void SetKey(Key key, bool held) => _keys.Set((int)key, held);

    public void SetPointerButton(PointerButton b, bool held) => _pointer.Set((int)b, held);

    public void SetGamepadConnected(int pad, bool connected)
    {
        _padConnected[pad] = connected;
        if (!connected)
        {
            _pads[pad].ClearAll();
            for (int a = 0; a < 6; a++)
            {
                _axes[pad, a] = 0f;
            }
        }
    }

    public void SetGamepadButton(int pad, GamepadButton b, bool held) => _pads[pad].Set((int)b, held);

    public void SetGamepadAxis(int pad, int axis, float value) => _axes[pad, axis] = value;

    /// <summary>Releases everything (used when the window loses focus).</summary>
    public void ReleaseAll()
    {
        for (int k = 0; k < (int)Key.Count; k++)
        {
            _keys.Set(k, false);
        }

        for (int b = 0; b < (int)PointerButton.Count; b++)
        {
            _pointer.Set(b, false);
        }
    }
}
