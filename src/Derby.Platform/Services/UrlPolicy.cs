namespace Derby.Platform.Services;

/// <summary>Decides which addresses the game may hand to the system to open, and in what form.</summary>
public static class UrlPolicy
{
    /// <summary>True only for an absolute http or https address with a host and no user name or password.</summary>
    public static bool IsOpenable(string? url) => Normalize(url) is not null;

    /// <summary>
    /// The address to hand the browser launcher: the normalised, escaped form
    /// (<see cref="Uri.AbsoluteUri"/>) of an absolute http or https address with a host. Null for
    /// anything else, and for an address that carries credentials ("user:pass@"), which must
    /// never reach a browser or a log.
    /// </summary>
    public static string? Normalize(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            || uri.Host.Length == 0
            || uri.UserInfo.Length > 0)
        {
            return null;
        }

        return uri.AbsoluteUri;
    }

    /// <summary>The address as a log line may show it: as given, unless it may hold credentials.</summary>
    public static string ForLog(string? url) =>
        url is null ? "(none)" : url.Contains('@', StringComparison.Ordinal) ? "(an address with '@', not shown)" : url;
}
