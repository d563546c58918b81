/*
 * Names a control's look; Disabled outranks the rest, and Pressed requires hovering too.
 */
namespace Derby.Platform.UI;

public enum SelectableState : byte
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
