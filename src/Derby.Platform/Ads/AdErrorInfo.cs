namespace Derby.Platform.Ads;

/// <summary>The error description carried by load-failed and display-failed events.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message);
