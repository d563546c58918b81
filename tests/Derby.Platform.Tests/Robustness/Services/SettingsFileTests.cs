using Derby.Platform.Tests.Fixtures.Services;


namespace Derby.Platform.Tests.Robustness.Services;

public sealed class SettingsFileTests : SettingsTest
{
    [Theory]
    [InlineData("""{ "WindowWidth": 1024, """)]
    [InlineData("""{ "WindowWidth": 1024, "WindowHeight": "tall" }""")]
    [InlineData("""{ "WindowWidth": 1024, "Fullscreen": 1 }""")]
    [InlineData("""{ "WindowWidth": 1024, "WindowHeight": 99999999999 }""")]
    [InlineData("""{ "WindowWidth": 1024, "FrameCap": null }""")]
    [InlineData("""[ { "WindowWidth": 1024 } ]""")]
    [InlineData("not json at all")]
    public void A_malformed_override_is_ignored_with_one_line_naming_it_and_the_shipped_values_stay(string text)
    {
        WriteShipped("""{ "WindowHeight": 600 }""");
        string overridePath = WriteOverride(text);

        GameSettings settings = Load();

        Assert.Equal(GameSettings.Defaults with { WindowHeight = 600 }, settings);
        Assert.Contains(overridePath, Assert.Single(Capture.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_malformed_shipped_file_falls_back_to_the_defaults_under_the_override()
    {
        string basePath = WriteShipped("""{ "WindowHeight": 600, "VSync": "yes" }""");
        WriteOverride("""{ "FrameCap": 30 }""");

        GameSettings settings = Load();

        Assert.Equal(GameSettings.Defaults with { FrameCap = 30 }, settings);
        Assert.Contains(basePath, Assert.Single(Capture.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("WindowWidth", "0")]
    [InlineData("WindowHeight", "-720")]
    [InlineData("FrameCap", "-1")]
    [InlineData("AdFillRate", "1.5")]
    [InlineData("AdFillRate", "-0.1")]
    [InlineData("AdLoadLatencySeconds", "-2")]
    [InlineData("PrivacyPolicyUrl", "\"javascript:alert(1)\"")]
    [InlineData("StorePageUrl", "\"file:///etc/passwd\"")]
    [InlineData("AppDetailsUrl", "\"/api/app-details\"")]
    [InlineData("AppDetailsUrl", "\"ftp://derby.example/app\"")]
    [InlineData("AppDetailsTimeoutSeconds", "0")]
    [InlineData("AppDetailsTimeoutSeconds", "-5")]
    [InlineData("DeveloperPageUrl", "null")]
    [InlineData("PackageId", "\"  \"")]
    [InlineData("AdSdkKey", "\"\"")]
    [InlineData("BannerAdUnitId", "null")]
    public void A_value_out_of_range_falls_back_to_its_default_and_the_others_in_the_file_stay(string member, string json)
    {
        WriteOverride($$"""{ "{{member}}": {{json}}, "AdRandomSeed": 7 }""");

        GameSettings settings = Load();

        Assert.Equal(GameSettings.Defaults with { AdRandomSeed = 7 }, settings);
        Assert.Contains(member, Assert.Single(Capture.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(UnusableFile.NotSettings), MemberType = typeof(UnusableFile))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_override_that_cannot_be_settings_is_refused_with_one_line_and_the_shipped_values_stay(string what)
    {
        WriteShipped("""{ "WindowHeight": 600 }""");
        string path = Path.Combine(DataDir, "settings.json");
        UnusableFile.Make(path, what, twice: """{ "WindowWidth": 1024, "WindowWidth": 800 }""", member: "\"WindowWidth\": 1024");

        GameSettings settings = Load();

        Assert.Equal(GameSettings.Defaults with { WindowHeight = 600 }, settings);
        string line = Assert.Single(Capture.Lines);
        Assert.StartsWith("The settings file " + path + " ", line, StringComparison.Ordinal);
        Assert.Contains(" was ignored", line, StringComparison.Ordinal);
        Assert.True(line.Length < 300, line);
    }
}
