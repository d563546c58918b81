using System.Numerics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The layers of one text command at full opacity: the text's colour, and its outline and
/// shadow with their alpha relative to the text's (a canvas fade scales all three alike, so the
/// layers keep their look and the text is simply drawn fainter).
/// </summary>
internal readonly struct TextLayers
{
    public TextLayers(in UiDrawCommand c, float size)
    {
        float alpha = c.Color.A;
        Main = c.Color with { A = 1f };
        Outline = c.Outline;
        Edge = c.OutlineColor with { A = Relative(c.OutlineColor.A, alpha) };
        Shadow = c.Shadow;
        Shade = c.ShadowColor with { A = Relative(c.ShadowColor.A, alpha) };
        ShadowOffset = c.ShadowOffset == Vector2.Zero ? new Vector2(MathF.Max(1f, MathF.Round(size / 16f))) : c.ShadowOffset;
        OutlineWidth = MathF.Max(1f, MathF.Round(size / 18f));
    }

    public Color Main { get; }

    public bool Outline { get; }

    public Color Edge { get; }

    public bool Shadow { get; }

    public Color Shade { get; }

    public Vector2 ShadowOffset { get; }

    /// <summary>How far the eight outline copies sit from the text, in whole pixels.</summary>
    public float OutlineWidth { get; }

    private static float Relative(float layer, float text) => text <= 0f ? 0f : Math.Clamp(layer / text, 0f, 1f);
}
