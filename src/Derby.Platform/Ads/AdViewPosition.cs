namespace Derby.Platform.Ads;

/// <summary>Where a banner or MREC sits on the screen.</summary>
public enum AdViewPosition : byte
{
    BottomCenter,
    TopCenter,
    CenterLeft,
    Centered,
}
