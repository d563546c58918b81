/*
 * Checks what the HUD stores and shows when a level is completed and when the player levels up.
 * Completion is followed frame by frame in steps of 0.05 s: ShowLevelCompleteDialog starts a
 * two-second wait, then the dialog opens, coins and unlock are stored, the coin counter climbs and
 * a rewarded ad follows. The objective dialog is closed before each completion, and the starting
 * store is filled while the HUD is being opened.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class LevelEndRewardTests
{
    [Fact]
    public void From_250_coins_the_new_balance_is_stored_first_and_the_counter_climbs_to_it_in_tens()
    {
        HudFixture f = HudFixture.Open(level: 2, store: s => s.SetInt(Constant.PlayerCoins, 250));
        f.Hud.CloseObjectiveDialog();
        f.Hud.ShowLevelCompleteDialog();
        f.Run(2.0, 0.05);
        Assert.True(f.Hud.LevelComplete.ActiveSelf);

        // The count-up starts with the dialog: 250 shown, 1250 already stored.
        Assert.Equal("250", f.Hud.playerCoins.Value);
        Assert.Equal(1250, f.Store.GetInt(Constant.PlayerCoins));

        var shown = new List<(int Frame, string Label)>();
        for (int frame = 1; frame <= 130; frame++)
        {
            f.Step(0.05);
            // Records a label only when it changes, with the first frame that showed it; the empty
            // list is tested first because shown[^1] needs an entry.
            if (shown.Count == 0 || shown[^1].Label != f.Hud.playerCoins.Value)
            {
                shown.Add((frame, f.Hud.playerCoins.Value));
            }

            // Checked on each frame, so the climbing label can't be writing its partial sums to
            // the store.
            Assert.Equal(1250, f.Store.GetInt(Constant.PlayerCoins));
        }

        // 250 for 1.10 s, then one step of ten every 0.05 s up to 1230, and 1250 at 6 s: 1240 is never drawn.
        Assert.Equal(1, shown[0].Frame);
        Assert.Equal(22, shown[1].Frame);
        string[] labels = shown.Select(s => s.Label).ToArray();
        // k runs from 0 to 98, so the tens end at 250 + 980 = 1230. The 98 changes from frame 22
        // fill the frames up to 119, and 1250 follows on frame 120.
        string[] expected = [.. Enumerable.Range(0, 99).Select(k => (250 + (10 * k)).ToString()), "1250"];
        Assert.Equal(expected, labels);
        Assert.Equal(120, shown[^1].Frame);
        Assert.Equal(1230, int.Parse(shown[^2].Label));
    }

    /// <summary>
    /// Only a played level equal to the highest unlocked one moves the stored number: 3 of 3 gives
    /// 4, while 2 or 6 against 5 leaves 5. Null means the key is absent, and in the last row it
    /// must stay absent.
    /// </summary>
    public static TheoryData<int, int, int?, int?> Unlocks() => new()
    {
        // Played level, highest unlocked level, stored "Level" before, stored after.
        { 3, 3, null, 4 },
        { 3, 3, 3, 4 },
        { 13, 13, 13, 14 },
        { 2, 5, 5, 5 },
        { 4, 5, 5, 5 },
        { 6, 5, 5, 5 },
        { 1, 4, null, null },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Completing_the_highest_unlocked_level_unlocks_the_next_and_every_completion_pays_1000(int played, int highest, int? before, int? after)
    {
        HudFixture f = HudFixture.Open(played, store: s =>
        {
            s.SetInt("Coins", 40);
            if (before is { } b)
            {
                s.SetInt("Level", b);
            }
        });
        // Set after the HUD is opened, so the completion compares the played level with this value
        // whatever opening left there.
        Constant.currentLevel = highest;
        f.Hud.CloseObjectiveDialog();

        f.Hud.ShowLevelCompleteDialog();

        // Nothing is stored until the dialog opens, two seconds after the completion.
        f.Run(1.95, 0.05);
        // The default of -1 stands for a missing key, which tells "nothing written" apart from a
        // stored level.
        Assert.Equal(before ?? -1, f.Store.GetInt("Level", -1));
        Assert.Equal(40, f.Store.GetInt("Coins"));
        f.Run(0.1, 0.05);

        Assert.Equal(after ?? -1, f.Store.GetInt("Level", -1));
        Assert.Equal(1040, f.Store.GetInt("Coins"));
        // The unlock goes to the store only; the static value keeps the old highest level.
        Assert.Equal(highest, Constant.currentLevel);
    }

    [Fact]
    public void The_dialog_opens_two_seconds_after_completion_and_a_rewarded_ad_follows_a_tenth_later()
    {
        HudFixture f = HudFixture.Open(level: 4);
        f.Hud.CloseObjectiveDialog();
        f.ClearAds();
        int sounds = f.SoundRequests;

        f.Hud.ShowLevelCompleteDialog();
        Assert.False(f.Hud.istime);
        Assert.Contains("Calling Stop Sound", f.Game.Log.Lines);
        Assert.Equal(sounds + 1, f.SoundRequests);

        f.Run(1.95, 0.05);
        Assert.False(f.Hud.LevelComplete.ActiveSelf);
        // This step brings the wait to 1.95 + 0.05 = 2.0 s, when the dialog opens; the ad needs
        // two more steps, 0.1 s.
        f.Step(0.05);
        Assert.True(f.Hud.LevelComplete.ActiveSelf);
        Assert.Equal(["Banner Show", "Mrec Show"], f.Ads());
        f.Step(0.05);
        Assert.DoesNotContain("Rewarded", f.Ads());
        f.Step(0.05);
        Assert.Equal(["Banner Show", "Mrec Show", "Rewarded"], f.Ads());
    }

    [Fact]
    public void The_first_level_up_on_a_fresh_store_shows_level_one_and_the_next_hides_the_dialog()
    {
        HudFixture f = HudFixture.Open(level: 1);

        f.Hud.ShowLevelUp();
        Assert.True(f.Hud.LevelupDialog.ActiveSelf);
        Assert.Equal("1", f.Hud.PlayerLevel.Value);
        Assert.Equal(150f, f.Store.GetFloat(Constant.MaxXP));
        Assert.Equal(0f, f.Store.GetFloat(Constant.XP));
        // The key is checked too, since a missing value could also read as 0.
        Assert.True(f.Store.HasKey(Constant.XP));
        Assert.Equal(1, f.Store.GetInt(Constant.PlayerLevel));

        // The second call hides the dialog and leaves the stored level at 1 and the MaxXP value at
        // 150.
        f.Hud.ShowLevelUp();
        Assert.False(f.Hud.LevelupDialog.ActiveSelf);
        Assert.Equal(150f, f.Store.GetFloat(Constant.MaxXP));
        Assert.Equal(1, f.Store.GetInt(Constant.PlayerLevel));
    }
}
