/*
 * Lists which addresses UrlPolicy lets the game open: only absolute http and https ones.
 */
namespace Derby.Platform.Tests.Behaviour.Services;

public sealed class UrlPolicyTests
{
    [Theory]
    [InlineData("https://derby-arena.example/privacy", true)]
    [InlineData("http://derby-arena.example/store?id=com.derbyarena.game", true)]
    [InlineData("HTTPS://DERBY-ARENA.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.derbyarena.game", false)]
    [InlineData("ftp://derby-arena.example/", false)]
    [InlineData("/privacy", false)]
    [InlineData("privacy.html", false)]
    [InlineData("//derby-arena.example/privacy", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_may_be_opened(string? url, bool openable)
    {
        Assert.Equal(openable, UrlPolicy.IsOpenable(url));
    }
}
