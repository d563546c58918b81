/*
 * Drives the debug panel's buttons on a DailyRewardFixture built with the debug switch on, and
 * checks their effect on the calendar, the store and the scene. The advance buttons add hours to a
 * stored offset on top of the fixture's clock, so a day can pass without a relaunch. Tests that
 * advance claim day 1 first and close the "You got" panel before they press a debug button.
 */
using System.Globalization;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The daily-reward debug panel: there only when the switch is on; it moves the calendar's clock, forgets claims and reloads.</summary>
public sealed class DailyRewardDebugPanelTests
{
    [Fact]
    public void Without_the_switch_there_is_no_debug_panel()
    {
        var run = new DailyRewardFixture();
        run.Run(2.05);

        Assert.Null(run.Engine.FindByName("DailyRewardDebugPanel"));
        Assert.Null(run.Window.panelDebug);
    }

    [Fact]
    public void Advancing_a_day_lets_day_2_be_claimed_for_1000_more()
    {
        var run = new DailyRewardFixture(debug: true);
        run.Run(2.05);
        run.Claim();
        // This button closes only the panel announcing the reward; the calendar window with the
        // debug buttons stays open.
        run.Game.Click("DailyRewardPanelCloseButton");
        Assert.True(run.WindowShown);

        run.Game.Click("DebugAdvanceDayButton");

        Assert.True(run.ClaimShown);
        run.Claim();
        Assert.Equal(1500, run.Store.GetInt("Coins"));
        Assert.Equal(2, run.Store.GetInt("LastReward"));
        // The offset is stored in hours, so one day reads 24.
        Assert.Equal(24, run.Store.GetInt("DebugTime"));

        // The claim is timed on the advanced clock, so nothing is left to claim until a day after it.
        DateTimeOffset claimed = DateTimeOffset.ParseExact(run.Store.GetString("LastRewardTime"), "yyyy-MM-ddTHH:mm:ss.fffffffzzz", CultureInfo.InvariantCulture);
        // The upper limit leaves 0.01 hour, 36 seconds, for the time the game itself has run since
        // Start.
        Assert.InRange((claimed - DailyRewardFixture.Start).TotalHours, 24.0, 24.01);
        Assert.False(run.ClaimShown);
        Assert.True(run.CloseShown);
        run.Game.Step();
        Assert.StartsWith("Come back in 23:59:", run.Countdown, StringComparison.Ordinal);
    }

    [Fact]
    public void Advancing_hours_runs_the_countdown_down_and_reset_forgets_every_claim()
    {
        var run = new DailyRewardFixture(debug: true);
        run.Run(2.05);
        run.Claim();
        run.Game.Click("DailyRewardPanelCloseButton");

        run.Game.Click("DebugAdvanceHourButton");
        run.Game.Click("DebugAdvanceHourButton");
        // Two hours off the 24 leave 22, and the moment since the claim brings that just under.
        // The seconds are left open because they depend on how many steps the clicks took.
        Assert.StartsWith("Come back in 21:59:", run.Window.textTimeDue.Value, StringComparison.Ordinal);

        run.Game.Click("DebugResetButton");

        // HasKey tells a deleted key from one set to 0, so the reset must remove the entries and
        // not just clear them.
        Assert.False(run.Store.HasKey("LastReward"));
        Assert.False(run.Store.HasKey("LastRewardTime"));
        Assert.False(run.Store.HasKey("DebugTime"));
        Assert.Equal(0, run.Calendar.debugTime);
        Assert.True(run.ClaimShown);
        Assert.Equal("You can claim your reward!", run.Window.textTimeDue.Value);
    }

    [Fact]
    public void Reload_opens_the_current_scene_again()
    {
        var run = new DailyRewardFixture(debug: true);
        run.Run(2.05);
        // The scene's name is the same before and after, so it cannot show a reload. The old
        // window object is kept to check that it was destroyed.
        SceneObject before = run.Window.SceneObject;

        run.Game.Click("DebugReloadButton");
        run.Game.Step();

        Assert.Equal(DailyRewardFixture.SceneName, run.Game.Scene);
        Assert.True(before.IsDestroyed);
    }
}
