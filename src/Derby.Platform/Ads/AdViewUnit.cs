using Derby.Platform.Rendering;

namespace Derby.Platform.Ads;

/// <summary>The state of one banner or MREC ad unit.</summary>
internal sealed class AdViewUnit
{
    public AdViewUnit(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public AdViewPosition Position { get; set; }

    public Color? BackgroundColor { get; set; }

    public bool Created { get; set; }

    public bool Loaded { get; set; }

    /// <summary>Asked to show and not hidden since.</summary>
    public bool ShowRequested { get; set; }

    /// <summary>The current load's impression has been paid.</summary>
    public bool ImpressionPaid { get; set; }

    public bool Visible => Created && Loaded && ShowRequested;
}
