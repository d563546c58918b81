namespace Derby.Platform.Ads;

/// <summary>What every ad event says about its ad.</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdFormatKind Format, string NetworkName, string? Placement, double Revenue);
