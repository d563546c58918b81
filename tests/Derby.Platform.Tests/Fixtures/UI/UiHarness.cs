using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.UI;

/// <summary>A headless engine with a scripted pointer: move, press and release, one frame at a time.</summary>
public sealed class UiHarness : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<GamepadButton> _pad = new();
    private bool _down;
    private float _scroll;
    private bool _padConnected;
    private float _stickX;
    private float _stickY;

    public UiHarness(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Engine.InputSource = this;
        Screen = new ScreenInfo(width, height);
        Engine.Services.Set(Screen);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public ScreenInfo Screen { get; }

    public Vector2 Pointer { get; set; } = new(-100f, -100f);

    public UiDrawList DrawList { get; } = new();

    public void Capture(InputState state)
    {
        state.PointerPosition = Pointer;
        state.SetPointerButton(PointerButton.Left, _down);
        state.ScrollDelta = _scroll;
        _scroll = 0f;
        for (Key k = Key.None + 1; k < Key.Count; k++)
        {
            state.SetKey(k, _keys.Contains(k));
        }

        if (state.GamepadConnected(0) != _padConnected)
        {
            state.SetGamepadConnected(0, _padConnected);
        }

        if (_padConnected)
        {
            for (GamepadButton b = 0; b < GamepadButton.Count; b++)
            {
                state.SetGamepadButton(0, b, _pad.Contains(b));
            }

            state.SetGamepadAxis(0, 0, _stickX);
            state.SetGamepadAxis(0, 1, _stickY);
        }
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go the next.</summary>
    public void Tap(Key key)
    {
        _keys.Add(key);
        Frame();
        _keys.Remove(key);
        Frame();
    }

    /// <summary>Holds <paramref name="key"/> down, or lets it go, from the next frame on.</summary>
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

    /// <summary>Plugs in gamepad 0 (from the next frame).</summary>
    public void ConnectPad() => _padConnected = true;

    /// <summary>Presses a button of gamepad 0 for one frame and lets it go the next.</summary>
    public void TapPad(GamepadButton button)
    {
        _pad.Add(button);
        Frame();
        _pad.Remove(button);
        Frame();
    }

    /// <summary>Leans the left stick of gamepad 0 for one frame, then lets it centre.</summary>
    public void FlickStick(float x, float y)
    {
        _stickX = x;
        _stickY = y;
        Frame();
        _stickX = 0f;
        _stickY = 0f;
        Frame();
    }

    public void Frame() => Host.Step(1.0 / 60.0);

    public void MoveTo(Vector2 p)
    {
        Pointer = p;
        Frame();
    }

    public void Press()
    {
        _down = true;
        Frame();
    }

    public void Release()
    {
        _down = false;
        Frame();
    }

    public void Wheel(float notches)
    {
        _scroll = notches;
        Frame();
    }

    /// <summary>Moves to the centre of <paramref name="target"/>, presses and releases, as scripted runs do.</summary>
    public void Click(Selectable target) => ClickAt(target.ScreenRect.Center);

    public void ClickAt(Vector2 p)
    {
        MoveTo(p);
        Press();
        Release();
    }

    public UiDrawList Draw()
    {
        UiSystem.BuildDrawList(Engine, DrawList);
        return DrawList;
    }

    /// <summary>The draw commands whose source object has this name.</summary>
    public List<UiDrawCommand> CommandsOf(string objectName)
    {
        Draw();
        var found = new List<UiDrawCommand>();
        for (int i = 0; i < DrawList.Count; i++)
        {
            if (DrawList[i].Source?.Name == objectName)
            {
                found.Add(DrawList[i]);
            }
        }

        return found;
    }
}
