using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Derby.Platform.Core;
using Derby.Platform.Services;

namespace Derby.Game.Scripts;

/// <summary>
/// Asks the app-details service what version of this app is published: one GET of the settings'
/// address with the query key "package". The request runs off the main thread and the task it
/// returns never faults: every way it can go wrong (no network, a refused connection, an error
/// status, a time-out, a body over 64 KiB, a redirect away from http or https, a body that is
/// neither "null" nor a JSON object of the right shape, a record that names no version) ends in a
/// reply that names the failure.
/// </summary>
internal static class ApiHelper
{
    /// <summary>The longest answer read; a longer one is refused unread.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    /// <summary>Redirects followed at most before giving up.</summary>
    public const int MaxRedirects = 5;

    // One client for the process, as HttpClient is meant to be used. Redirects are followed by
    // hand so that each hop's scheme is checked; nothing is decompressed and no cookies are kept.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Asks the service named by the current engine's settings.</summary>
    public static Task<AppDetailsReply> GetAppDetails() => GetAppDetails(Engine.Current.Settings);

    /// <summary>Asks the service named by <paramref name="settings"/>; call it on the main thread and poll the task.</summary>
    public static Task<AppDetailsReply> GetAppDetails(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!UrlPolicy.IsOpenable(settings.AppDetailsUrl))
        {
            return Task.FromResult(AppDetailsReply.Fail("the service address is not an http or https address"));
        }

        Uri address = AddressFor(new Uri(settings.AppDetailsUrl, UriKind.Absolute), settings.PackageId);
        TimeSpan timeout = TimeSpan.FromSeconds(settings.AppDetailsTimeoutSeconds);
        return Task.Run(() => Fetch(address, timeout));
    }

    /// <summary>The service address with "package" added to its query, the value escaped.</summary>
    internal static Uri AddressFor(Uri service, string packageId)
    {
        var builder = new UriBuilder(service);
        string query = builder.Query.TrimStart('?');
        string package = "package=" + Uri.EscapeDataString(packageId);
        builder.Query = query.Length == 0 ? package : query + "&" + package;
        return builder.Uri;
    }

    /// <summary>
    /// Reads a body as the service's answer: "null", or one JSON object of the record's shape
    /// whose "AppVersion" is a version, a finite number above 0 (a record without one names no
    /// version, and is refused rather than read as 0). A UTF-8 byte-order mark in front is skipped.
    /// </summary>
    internal static AppDetailsReply Parse(string body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.StartsWith('\uFEFF'))
        {
            body = body[1..];
        }

        if (body == "null")
        {
            return AppDetailsReply.NoRecord;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return AppDetailsReply.Fail("the answer is neither \"null\" nor a JSON object");
            }

            AppDetails details = document.RootElement.Deserialize(AppDetailsJson.Default.AppDetails)!;
            string? noVersion = !document.RootElement.TryGetProperty(nameof(AppDetails.AppVersion), out _) ? "the record has no AppVersion"
                : !float.IsFinite(details.AppVersion) ? "AppVersion is not a finite number"
                : details.AppVersion <= 0f ? "AppVersion " + details.AppVersion.ToString(CultureInfo.InvariantCulture) + " is not above 0"
                : null;
            return noVersion is null ? new AppDetailsReply(details, null) : AppDetailsReply.Fail(noVersion + ", so it names no version");
        }
        catch (JsonException e)
        {
            return AppDetailsReply.Fail("the answer is not a JSON record of the app" + (e.Path is null ? string.Empty : " (at " + e.Path + ")"));
        }
    }

    private static async Task<AppDetailsReply> Fetch(Uri address, TimeSpan timeout)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            Uri current = address;
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, current);
                using HttpResponseMessage response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is Uri location)
                {
                    Uri next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    string? refusal = RedirectRefusal(current, next, hop);
                    if (refusal is not null)
                    {
                        return AppDetailsReply.Fail(refusal);
                    }

                    current = next;
                    continue;
                }

                if (status is < 200 or > 299)
                {
                    return AppDetailsReply.Fail("the service answered with status " + status.ToString(CultureInfo.InvariantCulture));
                }

                string? body = await ReadBody(response.Content, deadline.Token).ConfigureAwait(false);
                return body is null
                    ? AppDetailsReply.Fail("the answer is longer than " + (MaxBodyBytes / 1024).ToString(CultureInfo.InvariantCulture) + " KiB")
                    : Parse(body);
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return AppDetailsReply.Fail("no answer within " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException e)
        {
            return AppDetailsReply.Fail("the request failed: " + e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException or DecoderFallbackException or UriFormatException)
        {
            return AppDetailsReply.Fail("the answer could not be read: " + e.Message);
        }
    }

    /// <summary>Why a redirect from <paramref name="from"/> to <paramref name="to"/> is not followed, or null when it is.</summary>
    private static string? RedirectRefusal(Uri from, Uri to, int hop)
    {
        if (hop >= MaxRedirects)
        {
            return "more than " + MaxRedirects.ToString(CultureInfo.InvariantCulture) + " redirects";
        }

        if (!UrlPolicy.IsOpenable(to.AbsoluteUri))
        {
            return "the service redirected to a " + to.Scheme + " address, which is not http or https";
        }

        // As browsers do: a secure request is never handed on in the clear.
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp)
        {
            return "the service redirected from https to plain http";
        }

        return null;
    }

    /// <summary>The body as UTF-8 text, or null when it is longer than <see cref="MaxBodyBytes"/>.</summary>
    private static async Task<string?> ReadBody(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength is long length && length > MaxBodyBytes)
        {
            return null;
        }

        await using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        byte[] buffer = new byte[MaxBodyBytes + 1];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return filled > MaxBodyBytes ? null : Encoding.UTF8.GetString(buffer, 0, filled);
    }
}
