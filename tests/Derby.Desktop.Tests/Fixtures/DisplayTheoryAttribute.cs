namespace Derby.Desktop.Tests.Fixtures;

/// <summary>A theory that needs a real window: skipped, with the reason, where there is neither a display nor Xvfb.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayServer.UnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
