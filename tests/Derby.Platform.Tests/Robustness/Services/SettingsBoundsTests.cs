using Derby.Platform.Tests.Fixtures.Services;


namespace Derby.Platform.Tests.Robustness.Services;

/// <summary>Settings that once kept the game from starting, or garbled its log.</summary>
public sealed class SettingsBoundsTests : SettingsTest
{
    [Theory]
    [InlineData("WindowWidth", 2147483647)]
    [InlineData("WindowWidth", 40000)]
    [InlineData("WindowWidth", 16385)]
    [InlineData("WindowWidth", 319)]
    [InlineData("WindowHeight", 2147483647)]
    [InlineData("WindowHeight", 16385)]
    [InlineData("WindowHeight", 199)]
    public void A_window_size_outside_the_command_lines_bounds_falls_back_to_the_default_with_one_line(string member, int size)
    {
        WriteOverride($$"""{ "{{member}}": {{size}}, "FrameCap": 30 }""");

        GameSettings settings = Load();

        Assert.Equal((1280, 720, 30), (settings.WindowWidth, settings.WindowHeight, settings.FrameCap));
        Assert.Contains(member, Assert.Single(Capture.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(320, 200)]
    [InlineData(16384, 16384)]
    public void Window_sizes_at_the_bounds_are_taken(int width, int height)
    {
        WriteOverride($$"""{ "WindowWidth": {{width}}, "WindowHeight": {{height}} }""");

        GameSettings settings = Load();

        Assert.Equal((width, height), (settings.WindowWidth, settings.WindowHeight));
        Assert.Empty(Capture.Lines);
    }

    [Fact]
    public void A_settings_file_over_1_MiB_is_ignored_with_one_line_and_one_of_1_MiB_is_read()
    {
        string json = """{ "WindowWidth": 1024 }""";
        string path = WriteOverride(json + new string(' ', (1024 * 1024) - json.Length + 1));

        Assert.Equal(1280, Load().WindowWidth);
        string line = Assert.Single(Capture.Lines);
        Assert.Contains(path, line, StringComparison.Ordinal);

        Capture.Clear();
        WriteOverride(json + new string(' ', (1024 * 1024) - json.Length));
        Assert.Equal(1024, Load().WindowWidth);
        Assert.Empty(Capture.Lines);
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("        ")]
    [InlineData("k")]
    [InlineData("1234567")]
    [InlineData("  abc  ")]
    public void A_blank_or_short_sdk_key_is_refused_with_one_line_and_never_masks_the_log(string key)
    {
        WriteOverride($$"""{ "AdSdkKey": "{{key}}" }""");

        GameSettings settings = Load();
        Log.Info("a line with spaces and the letter k and 1234567 in it");

        Assert.Equal("test-sdk-key", settings.AdSdkKey);
        Assert.Contains("AdSdkKey", Capture.Lines[0], StringComparison.Ordinal);
        Assert.Equal(["a line with spaces and the letter k and 1234567 in it"], Capture.Lines.Skip(1));
    }

    [Fact]
    public void A_key_of_8_characters_is_taken_and_masked()
    {
        WriteOverride("""{ "AdSdkKey": "k3y-8ch4" }""");

        GameSettings settings = Load();
        Log.Info("key k3y-8ch4");

        Assert.Equal("k3y-8ch4", settings.AdSdkKey);
        Assert.Equal(["key ***"], Capture.Lines);
    }

    [Fact]
    public void A_settings_address_with_credentials_is_refused_without_showing_them()
    {
        WriteOverride("""{ "PrivacyPolicyUrl": "https://ann:hunter22@example.com/privacy" }""");

        GameSettings settings = Load();

        Assert.Equal("https://derby-arena.example/privacy", settings.PrivacyPolicyUrl);
        string line = Assert.Single(Capture.Lines);
        Assert.DoesNotContain("hunter22", line, StringComparison.Ordinal);
    }
}
