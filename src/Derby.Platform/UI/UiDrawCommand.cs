using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// One thing the UI asks the host to draw this frame, in window pixels (top-left origin),
/// already laid out and scaled. Commands are drawn in list order, later ones on top.
/// Which fields count depends on <see cref="Kind"/>:
/// - Panel: Rect, Color, CornerRadius, BorderWidth (0 = none) drawn inside the rect in OutlineColor.
/// - Image: Rect, Color (a tint; a plain colour rectangle when Texture is null), Texture,
///   FillAmount (0..1) and FillMethod.
/// - Text: Rect (the box the text is aligned in), Color, Text, FontSize (window pixels),
///   Alignment, Outline with OutlineColor, Shadow with ShadowColor and ShadowOffset (window pixels);
///   with WordWrap, lines break at spaces to fit the rect's width (the block is aligned as a whole).
/// - All: when HasClip, only the part inside Clip shows (rows of a scrolling list).
/// Source is the scene object that asked for the command (for tests and debugging).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public Color Color;
    public float CornerRadius;
    public Texture? Texture;
    public float FillAmount;
    public ImageFillMethod FillMethod;
    public string? Text;
    public float FontSize;
    public TextAlignment Alignment;
    public bool Outline;
    public Color OutlineColor;
    public bool HasClip;
    public Rect Clip;
    public float BorderWidth;
    public bool Shadow;
    public Color ShadowColor;
    public Vector2 ShadowOffset;
    public bool WordWrap;
    public SceneObject? Source;
}
