/*
 * Launches the game twice on one data folder, each time against a small local service that
 * publishes a different version number. The settings file is rewritten before each launch to point
 * at the service then running. The first log is kept in a string before its file is deleted, so
 * that each launch is judged by its own lines. Screenshots from both launches gather in one folder
 * and are checked together at the end.
 */
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// The daily rewards, the rating dialog and the update prompt in the real window: a first launch
/// claims day 1 and, with the debug switch, day 2; a second launch on the same data finds the
/// window closed and a newer version published by a loopback service.
/// </summary>
public sealed class MenuFeaturesEndToEndTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public MenuFeaturesEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void Rewards_rating_and_the_update_prompt_over_two_launches()
    {
        string display = _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");
        using var run = new DesktopRun();
        // WriteSettings writes into this folder before the first launch, and File.WriteAllText
        // does not create folders.
        Directory.CreateDirectory(run.DataDir);

        // Publishes the version the game itself has, so this launch must report that it is up to
        // date. The service lives until the block ends, after the game has exited.
        using (var same = new LoopbackJsonService("""{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game","AppVersion":1.0}"""))
        {
            WriteSettings(run, same.Url, debug: true);
            // The coins trace both claims: 500 after day 1, then 1500 once the debug button has
            // moved the day on, so day 2 adds 1000. LastReward 2 confirms that the second claim
            // counted as the next day.
            run.RunGame(display, """
                wait 4.5
                click AcceptButton
                wait 0.5
                expect-scene MainMenu
                close-ad 5
                wait-for DailyRewardWindow 3
                wait 0.5
                shot shots/1-reward-window.png
                click DailyRewardClaimButton
                expect-pref Coins 500
                expect-pref MY_REWARD_KEY 500
                wait 0.5
                shot shots/2-reward-claimed.png
                click DailyRewardPanelCloseButton
                wait 1.5
                shot shots/3-countdown.png
                click DebugAdvanceDayButton
                wait 0.2
                click DailyRewardClaimButton
                expect-pref Coins 1500
                expect-pref LastReward 2
                click DailyRewardPanelCloseButton
                click DailyRewardCloseWindowButton
                wait 0.3
                click RateStarsButton
                wait 0.3
                click Star3
                click Star4
                wait 0.3
                shot shots/4-rating.png
                click RateUsSubmitButton
                expect-pref RateUs 1
                wait 0.3
                shot shots/5-thanks.png
                quit
                """);
            Assert.True(run.ExitCode == 0, "first launch: exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
            // At least one request, not exactly one, so a repeated check would not fail the test.
            Assert.True(same.Requests >= 1, "the update check never reached the service");
        }

        string first = run.Log;
        Assert.Contains("Daily rewards: the window opens by itself, this once", first, StringComparison.Ordinal);
        Assert.Contains("Update check: version 1 is the latest", first, StringComparison.Ordinal);
        Assert.DoesNotContain("failed:", first, StringComparison.Ordinal);

        using (var newer = new LoopbackJsonService("""{"AppId":7,"AppName":"Derby Arena","AppPackage":"com.derbyarena.game","AppVersion":1.6}"""))
        {
            // Replaces the whole settings file: the new service address goes in and the reward
            // debug switch goes off.
            WriteSettings(run, newer.Url, debug: false);
            // Without this, lines from the first launch could remain in the log, and the check
            // that the window did not open by itself would match them.
            File.Delete(run.LogPath);
            // The 3 s wait after the ad gives the reward window time to open wrongly before the
            // picture is taken and the log is searched.
            run.RunGame(display, """
                wait-for UpdatePanel 8
                close-ad 3
                wait 3
                expect-pref IsfirsttimeReward 1
                shot shots/6-update.png
                click NotNowButton
                wait 1
                """);
            Assert.True(run.ExitCode == 0, "second launch: exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        }

        string second = run.Log;
        Assert.Contains("Update check: version 1.6 is published, this is 1.0", second, StringComparison.Ordinal);
        Assert.DoesNotContain("the window opens by itself", second, StringComparison.Ordinal);

        // One loop can cover both launches because the same run folder holds pictures 1 to 5 from
        // the first and 6 from the second.
        foreach (string name in new[] { "1-reward-window", "2-reward-claimed", "3-countdown", "4-rating", "5-thanks", "6-update" })
        {
            PngImage png = PngImage.Read(Path.Combine(run.Folder, "shots", name + ".png"));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            Assert.True(png.BrightnessSpread() > 20, name + " is nearly blank: spread " + png.BrightnessSpread());
        }

        // Keeping the pictures is optional here: an unset variable becomes an empty string and the
        // copy is skipped.
        string keep = Environment.GetEnvironmentVariable("DERBY_KEEP_SHOTS") ?? string.Empty;
        if (keep.Length > 0)
        {
            Directory.CreateDirectory(keep);
            // Copies whatever the folder holds, not just the names checked above.
            foreach (string file in Directory.GetFiles(Path.Combine(run.Folder, "shots")))
            {
                File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
            }
        }
    }

    /// <summary>
    /// The JSON is put together by hand, so serviceUrl must contain no quotes or backslashes. The
    /// flag is spelled out because a C# bool would turn into "True", which is not valid JSON.
    /// </summary>
    private static void WriteSettings(DesktopRun run, string serviceUrl, bool debug) =>
        File.WriteAllText(Path.Combine(run.DataDir, "settings.json"), "{ \"AppDetailsUrl\": \"" + serviceUrl + "\", \"DailyRewardDebug\": " + (debug ? "true" : "false") + " }");
}
