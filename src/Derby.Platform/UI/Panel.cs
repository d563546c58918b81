using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>A filled rectangle with rounded corners and an optional border: the backing of dialogs, bars and buttons.</summary>
public sealed class Panel : UiGraphic
{
    public Panel() => Color = UiStyle.Panel;

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; } = UiStyle.CornerRadius;

    /// <summary>Border width in reference pixels; 0 for none.</summary>
    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = UiStyle.Border;
}
