/*
 * Points the update check at a loopback service that gives a chosen reply, stays silent or refuses
 * the connection, then reads the logged line and whether a prompt appeared. Most tests let Run
 * carry the check to its end; the silent service is tested with Start, frames stepped by hand and
 * Finish, to see what happens during the wait. One accepted reply marks the upper limit on body
 * size.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

/// <summary>A broken or hostile service can neither crash, hang nor fool the update check: it ends with one line and no prompt.</summary>
public sealed class UpdateCheckFailureTests
{
    /// <summary>
    /// Each row holds a label, the reply and a fragment the logged line must contain. The two huge
    /// bodies offer version 1.6, which raises the prompt in the 64 KiB test, so it is their length
    /// that gets them refused, with or without a length sent ahead.
    /// </summary>
    public static TheoryData<string, LoopbackReply, string> BadAnswers => new()
    {
        { "garbage", LoopbackReply.Json("<html>Service temporarily unavailable</html>"), "not a JSON record" },
        { "empty body", LoopbackReply.Json(string.Empty), "not a JSON record" },
        { "null with spaces", LoopbackReply.Json(" null\n"), "neither \"null\" nor a JSON object" },
        { "an array", LoopbackReply.Json("""[{"AppVersion":1.6}]"""), "neither \"null\" nor a JSON object" },
        { "a bare number", LoopbackReply.Json("1.6"), "neither \"null\" nor a JSON object" },
        { "a version as text", LoopbackReply.Json("""{"AppVersion":"1.6"}"""), "AppVersion" },
        { "a null version", LoopbackReply.Json("""{"AppVersion":null}"""), "AppVersion" },
        { "an id with a fraction", LoopbackReply.Json("""{"AppId":1.5,"AppVersion":1.6}"""), "AppId" },
        { "a version past the float range", LoopbackReply.Json("""{"AppVersion":1e300}"""), "AppVersion" },
        { "a cut-off object", LoopbackReply.Json("""{"AppVersion":1.6"""), "not a JSON record" },
        { "status 500", LoopbackReply.Error(500), "status 500" },
        { "status 404", LoopbackReply.Error(404), "status 404" },
        { "a redirect without a place", new LoopbackReply(302, string.Empty), "status 302" },
        { "a huge body", LoopbackReply.Json("{\"AppVersion\":1.6,\"Pad\":\"" + new string('x', 70 * 1024) + "\"}"), "longer than 64 KiB" },
        { "a huge body of unknown length", LoopbackReply.Json("{\"AppVersion\":1.6,\"Pad\":\"" + new string('x', 70 * 1024) + "\"}") with { SendLength = false }, "longer than 64 KiB" },
        { "a redirect to ftp", LoopbackReply.RedirectTo("ftp://127.0.0.1/app-details"), "redirected to a ftp address" },
        { "a redirect to a file", LoopbackReply.RedirectTo("file:///etc/passwd"), "redirected to a file address" },
        { "a redirect loop", LoopbackReply.RedirectTo("/app-details?again"), "more than 5 redirects" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_ends_the_check_with_one_line_and_no_prompt(string what, LoopbackReply reply, string reason)
    {
        using var service = new LoopbackAppService(reply);
        var check = new UpdateCheckFixture(service.Url);

        string line = check.Run();

        Assert.False(check.PromptShown, what);
        Assert.StartsWith("Update check failed: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Empty(check.Host.Capture.Errors);
    }

    [Fact]
    public void A_body_of_exactly_64_KiB_is_still_read()
    {
        string head = "{\"AppVersion\":1.6,\"Pad\":\"";
        // The 2 stands for the closing quote and brace. The head has 25 characters, so 65536 - 25
        // - 2 = 65509 are filled in; all are ASCII, one byte each in UTF-8.
        string body = head + new string('x', (64 * 1024) - head.Length - 2) + "\"}";
        Assert.Equal(64 * 1024, body.Length);
        using var service = new LoopbackAppService(LoopbackReply.Json(body));
        var check = new UpdateCheckFixture(service.Url);

        check.Run();

        // The prompt proves the body was read and parsed to its end, as a cut-off object is
        // refused.
        Assert.True(check.PromptShown);
    }

    [Fact]
    public void A_refused_connection_ends_the_check()
    {
        var check = new UpdateCheckFixture(LoopbackAppService.RefusingUrl());

        Assert.StartsWith("Update check failed: the request failed", check.Run(), StringComparison.Ordinal);
        Assert.False(check.PromptShown);
    }

    [Theory]
    [InlineData("1.2.3")]
    [InlineData("1,5")]
    [InlineData("")]
    [InlineData("v1.5")]
    public void A_running_version_that_is_not_one_decimal_number_ends_the_check(string running)
    {
        // The service offers a good, newer version, so only the running version can end the check.
        // "1,5" makes sure a comma is not taken for a decimal point.
        using var service = new LoopbackAppService(LoopbackReply.Json("""{"AppVersion":1.6}"""));
        var check = new UpdateCheckFixture(service.Url, running);

        Assert.Equal("Update check failed: the running version \"" + running + "\" is not one decimal number", check.Run());
        Assert.False(check.PromptShown);
    }

    [Fact]
    public void A_service_that_never_answers_holds_no_frame_and_times_out()
    {
        using var service = new LoopbackAppService(LoopbackReply.Silence);
        var check = new UpdateCheckFixture(service.Url, timeoutSeconds: 3f);
        check.Start();
        check.Host.Step(0.25);

        // The request is out and unanswered; the game goes on stepping frames meanwhile.
        long frame = check.Engine.Time.FrameCount;
        // Frames are stepped by 0 seconds while the real request travels, so this wait adds
        // nothing to the 0.25 s of game time already stepped towards the 3 s limit.
        Assert.True(check.Host.RunUntil(() => service.Requests.Length == 1, 0, 20_000_000), "the request never reached the service");
        check.Host.StepFrames(100, 0);
        Assert.Empty(check.CheckLines);
        // A request that blocked the game loop would keep these 100 frames from being counted.
        Assert.True(check.Engine.Time.FrameCount >= frame + 100);

        string line = check.Finish();

        Assert.Equal("Update check failed: no answer within 3 s", line);
        Assert.True(check.FramesWaited > 0, "the check should have ended only after frames ran");
        Assert.False(check.PromptShown);
        // Another 20 × 0.05 = 1 s of frames after the timeout: the check must neither log a second
        // line nor prompt late.
        check.Host.StepFrames(20, 0.05);
        Assert.Single(check.CheckLines);
        Assert.False(check.PromptShown);
    }
}
