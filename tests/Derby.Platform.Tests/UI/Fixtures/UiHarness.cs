/*
 * Runs the engine without a window and serves as its input source, so tests can script a pointer.
 * The action methods only set state and then step one frame; Capture copies that state into the
 * engine's InputState when input is read. MoveTo, Press, Release and Wheel therefore cost one
 * frame each, and a click three.
 */
using System.Numerics;

namespace Derby.Platform.Tests.UI.Fixtures;

/// <summary>A headless engine with a scripted pointer: move, press and release, one frame at a time.</summary>
public sealed class UiHarness : IInputSource
{
    private bool _down;
    private float _scroll;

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

    /// <summary>
    /// Starts off screen, so nothing is under the pointer until a test moves it.
    /// </summary>
    public Vector2 Pointer { get; set; } = new(-100f, -100f);

    public UiDrawList DrawList { get; } = new();

    public void Capture(InputState state)
    {
        state.PointerPosition = Pointer;
        state.SetPointerButton(PointerButton.Left, _down);
        state.ScrollDelta = _scroll;
        // Cleared once read, so a wheel turn scrolls for one capture, whereas the button stays
        // down until Release.
        _scroll = 0f;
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

    /// <summary>
    /// Returns the same list each time, so a later call changes a result still held from an earlier
    /// one.
    /// </summary>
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
