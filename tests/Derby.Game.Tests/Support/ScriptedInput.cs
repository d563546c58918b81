using System.Numerics;

namespace Derby.Game.Tests;

/// <summary>Input set by the test and taken into each frame's snapshot, as a player's would be.</summary>
internal sealed class ScriptedInput : IInputSource
{
    public Vector2 Pointer { get; set; }

    public bool PointerDown { get; set; }

    public bool EscapeDown { get; set; }

    public void Capture(InputState state)
    {
        state.PointerPosition = Pointer;
        state.SetPointerButton(PointerButton.Left, PointerDown);
        state.SetKey(Key.Escape, EscapeDown);
    }
}
