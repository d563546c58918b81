namespace Derby.Platform.Ads;

/// <summary>What a queued SDK event reports.</summary>
internal enum AdEventKind : byte
{
    Initialized,
    Loaded,
    LoadFailed,
    DisplayFailed,
    Displayed,
    Clicked,
    Hidden,
    ReceivedReward,
    RevenuePaid,

    /// <summary>Internal: a banner or MREC tries its failed load again.</summary>
    RetryViewLoad,
}
