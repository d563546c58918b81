using Derby.Platform.Core;
using Derby.Platform.Routines;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>The completion sequence: the level-complete dialog, the unlock of the next level and the coin reward.</summary>
internal sealed partial class GamePlayHud
{
    /// <summary>Coins paid for every completed level, replays included.</summary>
    public const int LevelReward = 1000;

    public SceneObject LevelComplete = null!;

    /// <summary>The coin counter of the level-complete dialog.</summary>
    public Text playerCoins = null!;

    /// <summary>
    /// Called once per play by the wave task controller when the last wave is knocked out. After a
    /// failure it does nothing: a lost level pays nothing and unlocks nothing.
    /// </summary>
    public void ShowLevelCompleteDialog()
    {
        if (IsRunOver)
        {
            Engine.Log.Info(isLevelFailed ? "Level already failed: completion ignored" : "Level already complete");
            return;
        }

        isLevelCompleted = true;
        PlaySound(11);
        Engine.Log.Info("Calling Stop Sound");
        StartRoutine(ShowLevelComplete());
    }

    public IEnumerator<Wait> ShowLevelComplete()
    {
        istime = false;
        yield return Wait.Seconds(2f);
        PlaySound(1);
        LevelComplete.SetActive(true);
        ShowAds();
        int start = CoinPurse.Balance(Engine.Preferences);
        int end = StoreLevelEnd();
        StartRoutine(showSuccessAds());
        StartRoutine(addCoins(start, end));
    }

    /// <summary>
    /// Pays the reward and, when the highest unlocked level was played, stores the next one as
    /// unlocked (a replay of a lower level leaves "Level" alone; the main menu reads it again).
    /// Both are one change of the store, committed once, before the count-up starts, so leaving
    /// mid-count or being killed loses nothing and never keeps half of it. Returns the new balance.
    /// </summary>
    private int StoreLevelEnd()
    {
        int balance = 0;
        bool unlocks = SelectedLevel == Constant.currentLevel;
        int next = Constant.currentLevel + 1;
        Engine.Preferences.Change(store =>
        {
            if (unlocks)
            {
                store.SetInt(Constant.level, next);
            }

            balance = CoinPurse.AddToStore(store, LevelReward);
        });
        return balance;
    }

    /// <summary>Counts the reward up on the dialog, from the balance before it to the stored one after it.</summary>
    public IEnumerator<Wait> addCoins(int start, int end)
    {
        playerCoins.SetNumber(start);
        yield return Wait.Seconds(1f);
        for (int i = start; i < end; i = CoinPurse.Add(i, 10))
        {
            yield return Wait.Seconds(0.05f);
            playerCoins.SetNumber(i);
        }

        playerCoins.SetNumber(end);
        yield return Wait.NextFrame;
    }
}
