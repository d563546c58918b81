using Derby.Platform.Tests.Fixtures.Services;


namespace Derby.Platform.Tests.Regression.Services;

public sealed class MalformedSettingsLogTests : SettingsTest
{
    // The JSON reader's messages quote the text they stopped at; a key written without quotes
    // went into the log before it could be registered as a secret.
    [Theory]
    [InlineData("""{ "AdSdkKey": nokey-live-8d1f0a }""")]
    [InlineData("""{ "AdSdkKey": truekey-live-8d1f0a }""")]
    [InlineData("""{ "WindowWidth": 1, "AdSdkKey": 'key-live-8d1f0a' }""")]
    public void A_malformed_file_names_the_place_of_the_fault_without_quoting_the_file(string text)
    {
        WriteOverride(text);

        Load();

        Assert.All(Capture.Lines, line => Assert.DoesNotContain("live-8d1f0a", line, StringComparison.Ordinal));
        Assert.All(Capture.Lines, line => Assert.Contains("line 1", line, StringComparison.Ordinal));
    }
}
