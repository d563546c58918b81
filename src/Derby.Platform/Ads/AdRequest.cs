namespace Derby.Platform.Ads;

/// <summary>One request the game made of the SDK: which format, which operation, which ad unit, and when (SDK seconds).</summary>
public readonly record struct AdRequest(AdFormatKind Format, AdOperation Operation, string AdUnitId, double At);
