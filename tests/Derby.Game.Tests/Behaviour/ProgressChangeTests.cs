/*
 * Checks that a change of progress raises the store's commit count by exactly one and leaves the
 * expected value under each listed key. Arrange brings a scene to the point just before the change
 * and returns the store, the action that makes the change and the values to find. Commits are
 * counted around the action alone, so those made while arranging do not matter.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>Each change of progress that spans keys reaches the store as one commit, whatever it writes.</summary>
public sealed class ProgressChangeTests
{
    /// <summary>
    /// These names must match the cases in Arrange: one it does not know falls through to the level
    /// end.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "the daily-reward claim",
        "the garage unlock",
        "the rewarded-ad grant",
        "the level end",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_is_one_commit_of_all_it_stores(string change)
    {
        (PreferenceStore store, Action act, (string Key, int Value)[] stored) = Arrange(change);
        int before = store.Commits;

        act();

        Assert.Equal(before + 1, store.Commits);
        foreach ((string key, int value) in stored)
        {
            // The key is compared along with the value so that a failure names the key that is
            // wrong.
            Assert.Equal((key, value), (key, store.GetInt(key)));
        }
    }

    private static (PreferenceStore Store, Action Act, (string Key, int Value)[] Stored) Arrange(string change)
    {
        switch (change)
        {
            case "the daily-reward claim":
                var rewards = new DailyRewardFixture();
                rewards.Run(2.05);
                return (rewards.Store, rewards.Claim, [("Coins", 500), ("MY_REWARD_KEY", 500), ("LastReward", 1), ("DebugTime", 0)]);
            case "the garage unlock":
            case "the rewarded-ad grant":
                var menu = new MenuFixture(("Coins", 7000));
                menu.OpenGarage();
                CarSelectionScript garage = menu.Garage;
                garage.moveRight();
                // From 7000 coins the unlock takes 5000 and opens the truck; the ad adds 350 and
                // leaves it locked.
                return change == "the garage unlock"
                    ? (menu.Engine.Preferences, garage.UnlockThisTruck, [("Coins", 2000), ("CarLock1", 1)])
                    : (menu.Engine.Preferences, garage.rewardedAdCompleted, [("Coins", 7350), ("CarLock1", 0)]);
            default:
                HudFixture level = HudFixture.Open(level: 3, store: s => s.SetInt(Constant.PlayerCoins, 40));
                Constant.currentLevel = 3;
                level.Hud.CloseObjectiveDialog();
                level.Hud.ShowLevelCompleteDialog();
                // Here the action is only time passing: the commit has to fall within the 2.05
                // seconds after the dialog is shown. It brings 40 coins to 1040 and moves level 3
                // on to 4.
                return (level.Store, () => level.Run(2.05, 0.05), [("Coins", 1040), ("Level", 4)]);
        }
    }
}
