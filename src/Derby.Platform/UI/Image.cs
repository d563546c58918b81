using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// A texture (or, without one, a plain colour) drawn in the object's rectangle, tinted by
/// <see cref="UiGraphic.Color"/>, showing only the <see cref="FillAmount"/> part of it.
/// </summary>
public sealed class Image : UiGraphic
{
    private float _fillAmount = 1f;

    public Texture? Texture { get; set; }

    /// <summary>How much of the image shows, clamped to 0..1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>Keeps the texture's aspect ratio, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
