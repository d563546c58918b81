namespace Derby.Platform.Services;

/// <summary>Decides which addresses the game may hand to the system to open.</summary>
public static class UrlPolicy
{
    /// <summary>True only for an absolute http or https address with a host.</summary>
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0;
}
