namespace Derby.Platform;

/// <summary>
/// One thing the UI asks the host to draw this frame, in window pixels (top-left origin),
/// already laid out and scaled. Commands are drawn in list order, later ones on top.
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
}
