/*
 * Numbers the pointer buttons from zero, as InputState indexes their states.
 */
namespace Derby.Platform.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
    /// <summary>
    /// Must stay last: its value, 3, sizes those states.
    /// </summary>
    Count,
}
