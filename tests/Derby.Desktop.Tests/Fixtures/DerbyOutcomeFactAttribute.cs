namespace Derby.Desktop.Tests.Fixtures;

/// <summary>
/// A real-window run whose pass depends on who wins a whole derby: skipped where there is no
/// display, and on CI, where its outcome is too sensitive to unrelated changes to gate a merge.
/// Run it locally with a display (CI unset).
/// </summary>
public sealed class DerbyOutcomeFactAttribute : FactAttribute
{
    public DerbyOutcomeFactAttribute()
    {
        if (DisplayServer.UnavailableReason is string reason)
        {
            Skip = reason;
        }
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Skip = "a whole derby played by the autopilot is a local check: its outcome shifts with unrelated changes";
        }
    }
}
