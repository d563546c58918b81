using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>Tints multiplied into a control's own panel or image in each of its states.</summary>
public readonly record struct SelectableColors(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public Color For(SelectableState state) => state switch
    {
        SelectableState.Hover => Hover,
        SelectableState.Pressed => Pressed,
        SelectableState.Disabled => Disabled,
        _ => Normal,
    };
}
