/*
 * Runs the update check against a local HTTP service and looks at whether the prompt shows, what
 * line is logged and which requests arrive. A test chooses a LoopbackReply, starts
 * LoopbackAppService with it, gives the service's address and usually a running version to
 * UpdateCheckFixture, and calls Run, which returns the check's line. The service comes first
 * because the fixture needs its address. Tests that pass an empty address cover the skipped check
 * and the timing of its start.
 */
using System.Globalization;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The update check against a real HTTP service on loopback: only a readable, different version shows the prompt.</summary>
public sealed class UpdateCheckTests
{
    /// <summary>
    /// Versions are compared as numbers, so 1.50 matches 1.5 and 1 matches 1.0. An older version
    /// brings the prompt too, since any difference counts.
    /// </summary>
    [Theory]
    [InlineData("1.5", """{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game","AppVersion":1.5}""", false)]
    [InlineData("1.5", """{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game","AppVersion":1.4}""", true)]
    [InlineData("1.5", """{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game","AppVersion":1.6}""", true)]
    [InlineData("1.5", """{"AppVersion":1.50,"Extra":{"Nested":true}}""", false)]
    [InlineData("1.0", """{"AppVersion":1}""", false)]
    public void A_record_shows_the_prompt_exactly_when_its_version_differs(string running, string body, bool prompt)
    {
        using var service = new LoopbackAppService(LoopbackReply.Json(body));
        var check = new UpdateCheckFixture(service.Url, running);

        string line = check.Run();

        Assert.Equal(prompt, check.PromptShown);
        // Fields the check has no use for, such as the nested Extra, must not make it fail.
        Assert.DoesNotContain("failed", line, StringComparison.Ordinal);
        Assert.Single(service.Requests);
    }

    /// <summary>
    /// The field name must match in case, so appversion counts as missing. A bare NaN is not JSON
    /// at all, while the quoted one is valid JSON that fails at the field, hence the path in its
    /// line. 1e39 is past the largest float, about 3.4e38, and so is refused as not finite. A
    /// leading byte-order mark must not change how an answer is read.
    /// </summary>
    public static TheoryData<string, string, bool, string> VersionAnswers => new()
    {
        // What the service answers (this is 1.5), whether the prompt shows, and the check's one line.
        { "no AppVersion", """{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game"}""", false, "Update check failed: the record has no AppVersion, so it names no version" },
        { "AppVersion in another case", """{"appversion":1.5,"Extra":[1,2,3]}""", false, "Update check failed: the record has no AppVersion, so it names no version" },
        { "AppVersion 0", """{"AppVersion":0}""", false, "Update check failed: AppVersion 0 is not above 0, so it names no version" },
        { "AppVersion -1", """{"AppVersion":-1}""", false, "Update check failed: AppVersion -1 is not above 0, so it names no version" },
        { "AppVersion NaN", """{"AppVersion":NaN}""", false, "Update check failed: the answer is not a JSON record of the app" },
        { "AppVersion \"NaN\"", """{"AppVersion":"NaN"}""", false, "Update check failed: the answer is not a JSON record of the app (at $.AppVersion)" },
        { "AppVersion past the float range", """{"AppVersion":1e39}""", false, "Update check failed: AppVersion is not a finite number, so it names no version" },
        { "the same version after a byte-order mark", "\uFEFF{\"AppVersion\":1.5}", false, "Update check: version 1.5 is the latest" },
        { "null after a byte-order mark", "\uFEFFnull", false, "Update check: the service has no record of this app" },
        { "an older version", """{"AppVersion":1.4}""", true, "Update check: version 1.4 is published, this is 1.5" },
        { "a newer version after a byte-order mark", "\uFEFF{\"AppVersion\":1.6}", true, "Update check: version 1.6 is published, this is 1.5" },
    };

    [Theory]
    [MemberData(nameof(VersionAnswers))]
    public void Only_a_version_above_0_that_differs_shows_the_prompt_and_every_answer_ends_in_one_line(string what, string body, bool prompt, string line)
    {
        using var service = new LoopbackAppService(LoopbackReply.Json(body));
        var check = new UpdateCheckFixture(service.Url, "1.5");

        Assert.Equal(line, check.Run());

        Assert.Equal(prompt, check.PromptShown);
        // Run returns one line; this makes sure the check wrote no second one beside it.
        Assert.Single(check.CheckLines);
        // A refused answer is a normal end of the check and must not be logged as an error; the
        // row's label is shown if it is.
        Assert.True(check.Host.Capture.Errors.Count == 0, what);
    }

    /// <summary>
    /// Both rows bring the prompt, and the order of the versions picks the wording: 1.6 is above
    /// the running 1.5, 1.4 is below it.
    /// </summary>
    [Theory]
    [InlineData("1.6", "UPDATE AVAILABLE", "Derby Arena 1.6 is out; you have 1.5.", "UPDATE")]
    [InlineData("1.4", "ANOTHER VERSION", "The store has Derby Arena 1.4; you have 1.5.", "STORE PAGE")]
    public void The_prompt_calls_only_a_newer_version_an_update(string published, string title, string text, string button)
    {
        using var service = new LoopbackAppService(LoopbackReply.Json("{\"AppVersion\":" + published + "}"));
        var check = new UpdateCheckFixture(service.Url, "1.5");

        check.Run();

        Assert.True(check.PromptShown);
        Assert.Equal((title, text, button), (check.Menu.UpdateTitle.Value, check.Menu.UpdateText.Value, check.Menu.UpdateNowLabel.Value));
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
        // The address already has a query, so the package must be joined with an ampersand and not
        // a second question mark. Inside the package the space, & and = must be escaped, or x=1
        // would arrive as a parameter of its own.
        var check = new UpdateCheckFixture(service.Url + "?client=desktop", packageId: "com.derby arena&x=1");

        check.Run();

        // Assert.Single proves that one request was sent and returns its request line for the
        // comparison.
        Assert.Equal("GET /app-details?client=desktop&package=com.derby%20arena%26x%3D1 HTTP/1.1", Assert.Single(service.Requests));
    }

    [Theory]
    [InlineData("1.5", "1.4", false)]
    [InlineData("1.4", "1.4", true)]
    public void A_decimal_comma_locale_reads_the_running_version_the_same_way(string published, string running, bool expectedSame)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separators can be changed only on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With the point as group separator, a culture-bound parse would read 1.4 as 14, and the
        // row with equal versions would show the prompt.
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            using var service = new LoopbackAppService(LoopbackReply.Json("{\"AppVersion\":" + published + "}"));
            var check = new UpdateCheckFixture(service.Url, running);

            string line = check.Run();

            Assert.Equal(!expectedSame, check.PromptShown);
            // The words fit both "is published" and "is the latest", and show that the version is
            // written with a point under this culture too.
            Assert.Contains("version " + published + " is", line, StringComparison.Ordinal);
        }
        finally
        {
            // Without this the comma culture would stay set for whatever runs next in this
            // context.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_redirect_within_http_is_followed_to_the_record()
    {
        // The redirect target starts with /v2, so the second request misses this prefix and gets
        // the record; a target under the same prefix would redirect again and again.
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
        // Opening the store page neither closes the prompt nor ends the game; quitting is left to
        // the other button.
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
        // At half speed 0.2 s of game time takes 0.4 s of real time. The first run stops at 0.38 s
        // with nothing logged, and 0.03 s more brings it to 0.41 s, past the start.
        double wait = 0.2 / timeScale;
        check.Host.RunFor(wait - 0.02, 0.01);
        Assert.Empty(check.CheckLines);

        check.Host.RunFor(0.03, 0.01);
        Assert.Single(check.CheckLines);
    }
}
