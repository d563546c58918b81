using System.Numerics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Desktop.Rendering;

/// <summary>
/// Everything that decides how a text's picture looks, and nothing that only places or fades
/// it: a text that moves, or fades with its canvas, keeps its cached picture. Colours are
/// packed RGBA bytes; the outline's and the shadow's alpha are taken relative to the text's own,
/// so a group fade (which scales all three) leaves the key as it is.
/// </summary>
internal readonly record struct TextCacheKey(
    FontFace Face,
    string Text,
    float Size,
    float WrapWidth,
    int Column,
    uint Main,
    uint Edge,
    uint Shade,
    Vector2 ShadowOffset)
{
    /// <summary>The key of a text command laid out at <paramref name="size"/> pixels with <paramref name="face"/>.</summary>
    public static TextCacheKey Of(FontFace face, in UiDrawCommand c, float size, in TextLayers look) => new(
        face,
        c.Text ?? string.Empty,
        size,
        c.WordWrap ? c.Rect.Width : 0f,
        (int)c.Alignment % 3,
        Pack(look.Main),
        look.Outline ? Pack(look.Edge) : 0u,
        look.Shadow ? Pack(look.Shade) : 0u,
        look.Shadow ? look.ShadowOffset : Vector2.Zero);

    private static uint Pack(Color c)
    {
        Raylib_cs.Color b = UiRenderer.ToRaylib(c);
        return (uint)(b.R | (b.G << 8) | (b.B << 16) | (b.A << 24));
    }
}
