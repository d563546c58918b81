using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// Something the UI draws in its object's rectangle: a <see cref="Panel"/>, an <see cref="Image"/>
/// or a <see cref="Text"/>. A graphic that is a raycast target catches the pointer: a click on
/// it goes to the nearest button on its object or above it, and never to anything drawn below it.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer (and so blocks whatever lies beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
