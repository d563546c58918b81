namespace Derby.Platform.Ads;

/// <summary>An operation the game asked of the SDK, as kept in <see cref="AdSdk.Requests"/>.</summary>
public enum AdOperation : byte
{
    Load,
    Show,
    Create,
    SetBackgroundColor,
    Hide,
}
