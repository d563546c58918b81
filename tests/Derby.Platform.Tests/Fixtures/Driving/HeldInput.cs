using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.Driving;

/// <summary>An input source that holds the pointer as told, frame after frame, so presses and releases are seen as such.</summary>
public sealed class HeldInput : IInputSource
{
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public void Capture(InputState state)
    {
        state.PointerPosition = PointerPosition;
        state.SetPointerButton(PointerButton.Left, PointerDown);
    }
}
