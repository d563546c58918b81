using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>The player's health bar and the score of the score level.</summary>
internal sealed partial class GamePlayHud
{
    /// <summary>Fills the health bar with the player's health fraction (0 empty, 1 full).</summary>
    public void UpdateHeealth(float health)
    {
        Image? fill = HealthBar.GetComponent<Image>();
        if (fill is not null)
        {
            fill.FillAmount = health;
        }
    }

    /// <summary>
    /// Adds to this play's score. Once the score passes the stored best, the best grows by the
    /// same increment.
    /// </summary>
    public void UpdateScore(int score)
    {
        localscore += score;
        CUrrentScore.SetNumber(localscore);
        PreferenceStore store = Engine.Preferences;
        int best = store.GetInt(Constant.HighScore, 0);
        if (localscore > best)
        {
            store.SetInt(Constant.HighScore, best + score);
            HighScore.SetNumber(store.GetInt(Constant.HighScore, 0));
        }
    }
}
