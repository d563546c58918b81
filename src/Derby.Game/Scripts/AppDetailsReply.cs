namespace Derby.Game.Scripts;

/// <summary>
/// The outcome of one question to the app-details service: a record, no record (the service
/// answered "null"), or a failure with the reason the log gives.
/// </summary>
internal readonly record struct AppDetailsReply(AppDetails? Details, string? Failure)
{
    public static AppDetailsReply NoRecord => default;

    public bool Failed => Failure is not null;

    public static AppDetailsReply Fail(string reason) => new(null, reason);
}
