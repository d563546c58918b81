namespace Derby.Platform.UI;

/// <summary>A point of a parent rectangle that a UI object hangs from.</summary>
public enum UiAnchor : byte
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
