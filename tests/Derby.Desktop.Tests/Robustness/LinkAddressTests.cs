using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.Robustness;

/// <summary>Addresses from the settings reach the browser launcher only in their checked, escaped form.</summary>
public sealed class LinkAddressTests
{
    [Theory]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/q?x=\"y\"", "https://example.com/q?x=%22y%22")]
    [InlineData("https://example.com/a;rm -rf ~", "https://example.com/a;rm%20-rf%20~")]
    [InlineData("https://example.com/$(reboot)", "https://example.com/$(reboot)")]
    [InlineData("https://example.com/`id`", "https://example.com/%60id%60")]
    [InlineData("https://example.com/'a'&b|c>d", "https://example.com/'a'&b%7Cc%3Ed")]
    [InlineData(" https://example.com/x ", "https://example.com/x")]
    [InlineData("https://exa mple.com/", null)]
    [InlineData("https://user:pass@example.com/", null)]
    [InlineData("https://user@example.com/", null)]
    [InlineData("http://:secret@example.com/", null)]
    public void The_launcher_gets_the_normalised_address_and_never_one_with_credentials(string url, string? handed)
    {
        var link = new LinkOpening(url);

        Assert.Equal(handed is null ? [] : [handed], link.Started);
        if (handed is null)
        {
            string line = Assert.Single(link.Lines);
            Assert.DoesNotContain("pass", line, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", line, StringComparison.Ordinal);
        }
    }
}
