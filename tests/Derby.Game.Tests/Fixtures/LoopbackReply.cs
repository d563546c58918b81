namespace Derby.Game.Tests.Fixtures;

/// <summary>What the loopback service answers to one request: a status with its headers and body, or nothing at all.</summary>
public sealed record LoopbackReply(int Status, string Body, string? Location = null, bool Hold = false, bool SendLength = true)
{
    public static LoopbackReply Json(string body) => new(200, body);

    public static LoopbackReply Error(int status) => new(status, "{\"error\":\"service unavailable\"}");

    public static LoopbackReply RedirectTo(string location) => new(302, string.Empty, location);

    /// <summary>Reads the request and never answers, until the service is disposed.</summary>
    public static LoopbackReply Silence { get; } = new(0, string.Empty, Hold: true);
}
