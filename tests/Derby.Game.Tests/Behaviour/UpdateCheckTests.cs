using System.Globalization;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The update check against a real HTTP service on loopback: only a readable, different version shows the prompt.</summary>
public sealed class UpdateCheckTests
{
    [Theory]
    [InlineData("1.5", """{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game","AppVersion":1.5}""", false)]
    [InlineData("1.5", """{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game","AppVersion":1.4}""", true)]
    [InlineData("1.5", """{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game","AppVersion":1.6}""", true)]
    [InlineData("1.5", """{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game"}""", true)]
    [InlineData("1.5", """{"appversion":1.5,"Extra":[1,2,3]}""", true)]
    [InlineData("1.5", """{"AppVersion":1.50,"Extra":{"Nested":true}}""", false)]
    [InlineData("1.0", """{"AppVersion":1}""", false)]
    public void A_record_shows_the_prompt_exactly_when_its_version_differs(string running, string body, bool prompt)
    {
        using var service = new LoopbackAppService(LoopbackReply.Json(body));
        var check = new UpdateCheckFixture(service.Url, running);

        string line = check.Run();

        Assert.Equal(prompt, check.PromptShown);
        Assert.DoesNotContain("failed", line, StringComparison.Ordinal);
        Assert.Single(service.Requests);
    }

    [Fact]
    public void A_service_that_answers_null_has_no_record_and_no_prompt()
    {
        using var service = new LoopbackAppService(LoopbackReply.Json("null"));
        var check = new UpdateCheckFixture(service.Url);

        Assert.Equal("Update check: the service has no record of this app", check.Run());
        Assert.False(check.PromptShown);
    }

    [Fact]
    public void The_request_is_one_get_with_the_package_escaped_into_the_query()
    {
        using var service = new LoopbackAppService(LoopbackReply.Json("null"));
        var check = new UpdateCheckFixture(service.Url + "?client=desktop", packageId: "com.derby arena&x=1");

        check.Run();

        Assert.Equal("GET /app-details?client=desktop&package=com.derby%20arena%26x%3D1 HTTP/1.1", Assert.Single(service.Requests));
    }

    [Theory]
    [InlineData("1.5", "1.4", false)]
    [InlineData("1.4", "1.4", true)]
    public void A_decimal_comma_locale_reads_the_running_version_the_same_way(string published, string running, bool expectedSame)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            using var service = new LoopbackAppService(LoopbackReply.Json("{\"AppVersion\":" + published + "}"));
            var check = new UpdateCheckFixture(service.Url, running);

            string line = check.Run();

            Assert.Equal(!expectedSame, check.PromptShown);
            Assert.Contains("version " + published + " is", line, StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_redirect_within_http_is_followed_to_the_record()
    {
        using var service = new LoopbackAppService(target => target.StartsWith("/app-details", StringComparison.Ordinal)
            ? LoopbackReply.RedirectTo("/v2/app-details?package=com.derbyarena.game")
            : LoopbackReply.Json("""{"AppVersion":2.0}"""));
        var check = new UpdateCheckFixture(service.Url);

        check.Run();

        Assert.True(check.PromptShown);
        Assert.Equal(2, service.Requests.Length);
    }

    [Fact]
    public void The_update_buttons_open_the_store_page_and_quit()
    {
        using var service = new LoopbackAppService(LoopbackReply.Json("""{"AppVersion":1.6}"""));
        var check = new UpdateCheckFixture(service.Url);
        check.Engine.Preferences.SetInt("FirstTimeAdLoad", 1);
        check.Run();

        check.Game.Click("UpdateNowButton");
        Assert.Equal(["https://derby-arena.example/store"], check.Host.App.OpenedUrls);
        Assert.True(check.PromptShown);
        Assert.False(check.Host.App.QuitRequested);

        check.Game.Click("NotNowButton");
        Assert.True(check.Host.App.QuitRequested);
    }

    [Fact]
    public void Without_a_service_address_the_check_is_skipped_with_one_line()
    {
        var check = new UpdateCheckFixture(string.Empty);

        Assert.Equal("Update check skipped: no app-details service is set (AppDetailsUrl in settings.json)", check.Run());
        Assert.False(check.PromptShown);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_check_begins_two_tenths_of_a_second_of_game_time_after_the_menu_starts(float timeScale)
    {
        // Without an address the check writes its line the moment its wait is over.
        var check = new UpdateCheckFixture(string.Empty);
        check.Start();
        check.Engine.Time.TimeScale = timeScale;
        double wait = 0.2 / timeScale;
        check.Host.RunFor(wait - 0.02, 0.01);
        Assert.Empty(check.CheckLines);

        check.Host.RunFor(0.03, 0.01);
        Assert.Single(check.CheckLines);
    }
}
