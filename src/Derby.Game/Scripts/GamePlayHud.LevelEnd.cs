using Derby.Platform.Core;
using Derby.Platform.Routines;
using Derby.Platform.Storage;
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
        UnlockNextLevel();
        StartRoutine(showSuccessAds());
        StartRoutine(addCoins());
    }

    /// <summary>
    /// Completing the highest unlocked level stores the next one as unlocked; a replay of a lower
    /// level leaves the store alone. The in-memory value is read again by the main menu.
    /// </summary>
    private void UnlockNextLevel()
    {
        if (SelectedLevel == Constant.currentLevel)
        {
            Engine.Preferences.SetInt(Constant.level, Constant.currentLevel + 1);
        }
    }

    /// <summary>
    /// Pays the reward and counts it up on the dialog. The new balance is stored before the
    /// animation starts, so leaving mid-count loses nothing.
    /// </summary>
    public IEnumerator<Wait> addCoins()
    {
        PreferenceStore store = Engine.Preferences;
        int start = CoinPurse.Balance(store);
        playerCoins.SetNumber(start);
        int end = CoinPurse.AddToStore(store, LevelReward);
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
