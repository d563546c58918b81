namespace Derby.Desktop.Tests.Fixtures;

/// <summary>A fact that needs a real window: skipped, with the reason, where there is neither a display nor Xvfb.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayServer.UnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
