namespace Derby.Platform.UI;

/// <summary>
/// The room a canvas lays out in, in its reference pixels (1280 × 720 for a 16:9 window at 100 %,
/// 853 × 480 at 150 %), and the text size that made it. Things sized in window pixels (the ads)
/// take 1 / <see cref="TextScale"/> as many reference pixels as they do at 100 %.
/// </summary>
public readonly record struct UiArea(float Width, float Height, float TextScale)
{
    /// <summary>Reference pixels of this area that something of <paramref name="designPixels"/> at 100 % and not following the text size covers.</summary>
    public float Unscaled(float designPixels) => designPixels / TextScale;
}
