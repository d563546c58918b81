/*
 * Covers where screenshots are written and which links reach a browser. The path tests call
 * ScreenshotPaths with a fixed time, folder and "is it taken" check, so they touch no real files.
 * The link tests go through the LinkOpening fixture, which records what was started, what was
 * logged and how the opening ended.
 */
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.Behaviour;

public sealed class ScreenshotAndLinkTests
{
    [Fact]
    public void A_key_screenshot_goes_into_the_data_folders_screenshots_folder_never_the_working_folder()
    {
        string data = Path.Combine(Path.GetTempPath(), "derby-data");
        var now = new DateTime(2025, 3, 4, 5, 6, 7, 89);

        string path = ScreenshotPaths.Timestamped(data, now, _ => false);

        // Each part of the time is padded to a fixed width, so 89 milliseconds become "089" and
        // names sort by time.
        Assert.Equal(Path.Combine(Path.GetFullPath(data), "screenshots", "derby-20250304-050607-089.png"), path);
    }

    [Fact]
    public void Two_screenshots_in_the_same_millisecond_get_different_files()
    {
        var taken = new HashSet<string>();
        var now = new DateTime(2025, 3, 4, 5, 6, 7, 89);

        string first = ScreenshotPaths.Timestamped("/data", now, taken.Contains);
        // Timestamped only asks whether a name is taken and can't record its own answer, so the
        // test marks the first path as used before asking again.
        taken.Add(first);
        string second = ScreenshotPaths.Timestamped("/data", now, taken.Contains);

        Assert.NotEqual(first, second);
        Assert.EndsWith("-2.png", second, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("shots/a.png", "/work/run", "/work/run/shots/a.png")]
    [InlineData("../a.png", "/work/run", "/work/a.png")]
    [InlineData("/abs/b.png", "/work/run", "/abs/b.png")]
    public void A_script_shot_lands_where_the_script_says_relative_to_the_working_folder(string file, string cwd, string expected)
    {
        Assert.Equal(expected, ScreenshotPaths.ForScript(file, cwd));
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://EXAMPLE.COM/A?b=c", "https://example.com/A?b=c")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("ftp://example.com", null)]
    [InlineData("example.com", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("-e https://example.com", null)]
    [InlineData("https://", null)]
    [InlineData("", null)]
    public void Only_web_addresses_are_handed_to_the_browser(string url, string? handed)
    {
        var link = new LinkOpening(url);

        // The address is handed over in its normalised form: scheme and host in lower case, path
        // and query as typed, and a bare host gains a closing slash.
        Assert.Equal(handed is null ? [] : [handed], link.Started);
        Assert.Equal(handed is null ? 1 : 0, link.Lines.Count);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true, false)]
    [InlineData("https://example.com/privacy", false, true)]
    [InlineData("file:///etc/passwd", true, true)]
    public void The_answer_says_whether_a_browser_took_the_page_and_a_failure_is_logged_once(string url, bool browserStarts, bool failed)
    {
        var link = new LinkOpening(url, browserStarts);

        Assert.True(link.Opening.IsDone);
        Assert.Equal(failed, link.Opening.Failed);
        // The file address fails even though the browser would start, so a refusal and a failed
        // start both end as one failure with one log line.
        Assert.Equal(failed ? 1 : 0, link.Lines.Count);
    }
}
