using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>
/// Escape (and a pad's B) on the menu closes the top-most dialog and only that one; the menu's own
/// Back-key sequence (an interstitial, then the exit dialog) waits until no such dialog is up. It
/// used to show an interstitial and then the exit dialog on top of the still-open reward window.
/// </summary>
public sealed class MenuDialogBackKeyTests
{
    public static TheoryData<string, string[], string, string?> Dialogs() => new()
    {
        // Opened by these clicks, the dialog named third closes; the one named last stays up.
        { "the reward window", ["DailyRewardButton"], "DailyRewardWindow", null },
        { "the claimed box", ["DailyRewardButton", "DailyRewardClaimButton"], "DailyRewardPanel", "DailyRewardWindow" },
        { "the rating dialog", ["RateStarsButton"], "RateUsDialog", null },
        { "the thank-you box", ["RateStarsButton", "Star3", "RateUsSubmitButton"], "RateUsDialog", null },
        { "settings", ["SettingsButton"], "SettingsPanel", null },
        { "the replays screen", ["ReplaysButton"], "ReplaysPanel", null },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Escape_closes_the_top_dialog_only_and_starts_no_exit_sequence(string what, string[] clicks, string closes, string? staysUp)
    {
        var f = new MenuFixture();
        foreach (string click in clicks)
        {
            f.Game.Click(click);
        }

        Assert.True(f.Engine.FindByName(closes) is { ActiveInHierarchy: true }, what + " is not up");
        int from = f.Game.Sdk.Requests.Count;

        // Held for a second, as a player leaning on the key would.
        f.Game.Input.EscapeDown = true;
        f.Game.Run(1.0);
        f.Game.Input.EscapeDown = false;
        f.Game.Run(0.5);

        Assert.Null(f.Engine.FindByName(closes));
        if (staysUp is not null)
        {
            Assert.True(f.Engine.FindByName(staysUp) is { ActiveInHierarchy: true }, staysUp + " closed with " + what);
        }

        Assert.False(f.Menu.exitpanel.ActiveSelf, "the exit dialog opened over " + what);
        Assert.Equal(0, InterstitialsAskedFor(f, from));
    }

    [Fact]
    public void With_every_dialog_closed_the_next_press_runs_the_menus_exit_sequence()
    {
        var f = new MenuFixture();
        f.Game.Click("DailyRewardButton");
        f.Game.Click("DailyRewardClaimButton");

        // The claimed box, then the window, then the home screen's own sequence.
        PressEscape(f);
        Assert.Null(f.Engine.FindByName("DailyRewardPanel"));
        Assert.NotNull(f.Engine.FindByName("DailyRewardWindow"));
        PressEscape(f);
        Assert.Null(f.Engine.FindByName("DailyRewardWindow"));
        Assert.False(f.Menu.exitpanel.ActiveSelf);

        int from = f.Game.Sdk.Requests.Count;
        PressEscape(f);
        Assert.Equal(1, InterstitialsAskedFor(f, from));
        f.Game.Run(0.5);

        Assert.True(f.Menu.exitpanel.ActiveSelf);
    }

    [Fact]
    public void The_pads_B_closes_the_reward_window_as_Escape_does()
    {
        var f = new MenuFixture();
        f.Game.Input.PadConnected = true;
        f.Game.Step();
        f.Game.Click("DailyRewardButton");

        f.Game.Input.HoldPad(GamepadButton.B, true);
        f.Game.Step();
        f.Game.Input.HoldPad(GamepadButton.B, false);
        f.Game.Run(0.5);

        Assert.Null(f.Engine.FindByName("DailyRewardWindow"));
        Assert.False(f.Menu.exitpanel.ActiveSelf);
    }

    /// <summary>Interstitials asked for since request <paramref name="from"/>: shown, or loaded when none was ready.</summary>
    private static int InterstitialsAskedFor(MenuFixture f, int from) =>
        f.Requests(AdFormatKind.Interstitial, AdOperation.Show, from) + f.Requests(AdFormatKind.Interstitial, AdOperation.Load, from);

    private static void PressEscape(MenuFixture f)
    {
        f.Game.Input.EscapeDown = true;
        f.Game.Step();
        f.Game.Input.EscapeDown = false;
        f.Game.Step();
    }
}
