using System.Text.Json;
using System.Text.Json.Nodes;
using Derby.Platform.Files;
using Derby.Platform.Logging;

namespace Derby.Platform.Services;

/// <summary>Reading, merging and checking the settings files.</summary>
public sealed partial record GameSettings
{
    /// <summary>The name of the settings file shipped beside the executable.</summary>
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is ignored: no real settings file comes near it.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Window sizes the settings and the command line accept, in pixels.</summary>
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 200;
    public const int MaxWindowSize = 16384;

    /// <summary>The shortest SDK key taken; a shorter or blank one is refused as a setting.</summary>
    public const int MinSdkKeyLength = DebugLog.MinSecretLength;

    private static readonly JsonDocumentOptions FileOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// Reads "settings.json" from <paramref name="baseDir"/>, then the override in <paramref name="dataDir"/>
    /// (none without a data folder). A missing file is skipped; a malformed one (a member given
    /// twice included), one over <see cref="MaxFileBytes"/> or one that is not a regular file (a
    /// folder, a named pipe, a device) is ignored with one log line; a value out of range falls back to its
    /// default with a log line. Registers the SDK key as a log secret. Never throws.
    /// </summary>
    public static GameSettings Load(string baseDir, string? dataDir, DebugLog log)
    {
        // The defaults go in first: the generated reader sets every init-only member, so a member
        // the files leave out must be there with its default (dotnet/runtime#84484).
        var merged = new JsonObject(new JsonNodeOptions { PropertyNameCaseInsensitive = true });
        foreach (KeyValuePair<string, JsonNode?> member in JsonSerializer.SerializeToNode(Defaults, GameSettingsJson.Default.GameSettings)!.AsObject())
        {
            merged[member.Key] = member.Value?.DeepClone();
        }

        Merge(merged, Path.Combine(baseDir, FileName), log);
        if (dataDir is not null)
        {
            Merge(merged, Path.Combine(dataDir, DataFolder.SettingsOverrideFileName), log);
        }

        GameSettings settings = merged.Deserialize(GameSettingsJson.Default.GameSettings) ?? Defaults;
        settings = settings.Checked(log);
        log.RegisterSecret(settings.AdSdkKey);
        return settings;
    }

    /// <summary>Copies the members of one file over <paramref name="merged"/>, when the file reads as settings.</summary>
    private static void Merge(JsonObject merged, string path, DebugLog log)
    {
        if (PathKinds.Of(path) == PathKind.Missing)
        {
            return;
        }

        try
        {
            if (BoundedFile.ReadText(path, MaxFileBytes, out string? refusal) is not string text)
            {
                log.Warning($"The settings file {path} {refusal} and was ignored.");
                return;
            }

            JsonObject file = JsonNode.Parse(text, null, FileOptions) as JsonObject
                ?? throw new JsonException("the top level is not an object");

            // Reading the file on its own rejects members of the wrong type before any of them is taken.
            GameSettings alone = file.Deserialize(GameSettingsJson.Default.GameSettings)!;
            if (IsUsableSdkKey(alone.AdSdkKey))
            {
                log.RegisterSecret(alone.AdSdkKey);
            }
            foreach (KeyValuePair<string, JsonNode?> member in file)
            {
                merged[member.Key] = member.Value?.DeepClone();
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings file {path} is malformed and was ignored: {Describe(e)}");
        }
    }

    // The reader's own messages can quote text of the file, which may hold the SDK key
    // before it is known; name the place instead.
    private static string Describe(Exception e) => e switch
    {
        JsonException { LineNumber: long line } j => $"{j.Path ?? "a value"} at line {line + 1}, byte {j.BytePositionInLine + 1} is not valid",
        JsonException j => j.Message,
        _ => e.Message,
    };

    /// <summary>This record with every value out of range replaced by its default.</summary>
    private GameSettings Checked(DebugLog log)
    {
        GameSettings d = Defaults;
        return this with
        {
            PrivacyPolicyUrl = Url(PrivacyPolicyUrl, d.PrivacyPolicyUrl, nameof(PrivacyPolicyUrl), log),
            StorePageUrl = Url(StorePageUrl, d.StorePageUrl, nameof(StorePageUrl), log),
            DeveloperPageUrl = Url(DeveloperPageUrl, d.DeveloperPageUrl, nameof(DeveloperPageUrl), log),
            AppDetailsUrl = OptionalUrl(AppDetailsUrl, d.AppDetailsUrl, nameof(AppDetailsUrl), log),
            AppDetailsTimeoutSeconds = Range(AppDetailsTimeoutSeconds, 0.05f, 60f, d.AppDetailsTimeoutSeconds, nameof(AppDetailsTimeoutSeconds), log),
            PackageId = Text(PackageId, d.PackageId, nameof(PackageId), log),
            AdSdkKey = SdkKey(AdSdkKey, d.AdSdkKey, log),
            AppOpenAdUnitId = Text(AppOpenAdUnitId, d.AppOpenAdUnitId, nameof(AppOpenAdUnitId), log),
            InterstitialAdUnitId = Text(InterstitialAdUnitId, d.InterstitialAdUnitId, nameof(InterstitialAdUnitId), log),
            RewardedAdUnitId = Text(RewardedAdUnitId, d.RewardedAdUnitId, nameof(RewardedAdUnitId), log),
            RewardedInterstitialAdUnitId = Text(RewardedInterstitialAdUnitId, d.RewardedInterstitialAdUnitId, nameof(RewardedInterstitialAdUnitId), log),
            BannerAdUnitId = Text(BannerAdUnitId, d.BannerAdUnitId, nameof(BannerAdUnitId), log),
            MrecAdUnitId = Text(MrecAdUnitId, d.MrecAdUnitId, nameof(MrecAdUnitId), log),
            AdLoadLatencySeconds = Range(AdLoadLatencySeconds, 0f, float.PositiveInfinity, d.AdLoadLatencySeconds, nameof(AdLoadLatencySeconds), log),
            AdFillRate = Range(AdFillRate, 0f, 1f, d.AdFillRate, nameof(AdFillRate), log),
            WindowWidth = Within(WindowWidth, MinWindowWidth, MaxWindowSize, d.WindowWidth, nameof(WindowWidth), log),
            WindowHeight = Within(WindowHeight, MinWindowHeight, MaxWindowSize, d.WindowHeight, nameof(WindowHeight), log),
            FrameCap = AtLeast(FrameCap, 0, d.FrameCap, nameof(FrameCap), log),
        };
    }

    private static string Url(string? value, string fallback, string name, DebugLog log)
    {
        if (UrlPolicy.IsOpenable(value))
        {
            return value!;
        }

        log.Warning($"Setting {name} \"{LogText.Value(UrlPolicy.ForLog(value))}\" is not a plain http or https address; using {fallback}");
        return fallback;
    }

    // An empty address is allowed: it switches the feature off.
    private static string OptionalUrl(string? value, string fallback, string name, DebugLog log) =>
        string.IsNullOrEmpty(value) ? string.Empty : Url(value, fallback, name, log);

    // The value is left out of this line: the SDK key passes through here.
    private static string Text(string? value, string fallback, string name, DebugLog log)
    {
        if (!string.IsNullOrWhiteSpace(value))
        {
            return value;
        }

        log.Warning($"Setting {name} is empty; using the default");
        return fallback;
    }

    /// <summary>True for a key the ad SDK can take: not blank and at least <see cref="MinSdkKeyLength"/> characters.</summary>
    public static bool IsUsableSdkKey(string? key) =>
        !string.IsNullOrWhiteSpace(key) && key.Trim().Length >= MinSdkKeyLength;

    // The value is left out of this line: it is the secret, or a blank that would show nothing.
    private static string SdkKey(string? value, string fallback, DebugLog log)
    {
        if (IsUsableSdkKey(value))
        {
            return value!;
        }

        log.Warning($"Setting {nameof(AdSdkKey)} is blank or shorter than {MinSdkKeyLength} characters and was refused; using the default");
        return fallback;
    }

    private static int Within(int value, int min, int max, int fallback, string name, DebugLog log)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        log.Warning($"Setting {name} {value} is out of range ({min} to {max}); using {fallback}");
        return fallback;
    }

    private static int AtLeast(int value, int min, int fallback, string name, DebugLog log)
    {
        if (value >= min)
        {
            return value;
        }

        log.Warning($"Setting {name} {value} is out of range; using {fallback}");
        return fallback;
    }

    private static float Range(float value, float min, float max, float fallback, string name, DebugLog log)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        log.Warning($"Setting {name} {value} is out of range; using {fallback}");
        return fallback;
    }
}
