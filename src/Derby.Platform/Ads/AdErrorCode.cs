namespace Derby.Platform.Ads;

/// <summary>Why a load or a show failed. The names are what the game writes to its log.</summary>
public enum AdErrorCode
{
    Unspecified,

    /// <summary>The network had no ad to serve for this request.</summary>
    NoFill,

    /// <summary>Show was asked for an ad that is not loaded.</summary>
    AdNotReady,

    /// <summary>Another full-screen ad is already on screen.</summary>
    FullscreenAdAlreadyShowing,

    /// <summary>An empty ad unit identifier.</summary>
    InvalidAdUnitId,
}
