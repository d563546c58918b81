using System.Numerics;

namespace Derby.Desktop;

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
    Vector2 ShadowOffset);
