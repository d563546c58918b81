/*
 * Places text in its rectangle; a cleared draw command holds TopLeft, zero.
 */
namespace Derby.Platform.UI;

public enum TextAlignment : byte
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
