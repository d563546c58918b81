using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>The player-level bookkeeping and its dialog.</summary>
internal sealed partial class GamePlayHud
{
    /// <summary>Experience needed for a player level grows by this much each level.</summary>
    public const float ExperiencePerLevel = 150f;

    public SceneObject LevelupDialog = null!;

    /// <summary>The player level shown in the level-up dialog.</summary>
    public Text PlayerLevel = null!;

    /// <summary>Adds this play's experience; when it reaches the next player level, shows the level-up dialog.</summary>
    public void ShowLevelUp()
    {
        PreferenceStore store = Engine.Preferences;
        Constant.CurrentXP = store.GetFloat(Constant.XP, 0f);
        store.SetFloat(Constant.XP, Constant.CurrentXP + Constant.PayerCurrentXP);
        Constant.CurrentXP = store.GetFloat(Constant.XP, 0f);
        Constant.MaxXp = store.GetFloat(Constant.MaxXP, 0f);
        Constant.Playerlevel = store.GetInt(Constant.PlayerLevel, 0);

        if (Constant.CurrentXP >= Constant.MaxXp)
        {
            LevelupDialog.SetActive(true);
            PlayerLevel.SetNumber(Constant.Playerlevel);
            Constant.CurrentXP = 0f;
            Constant.PayerCurrentXP = 0f;
            Constant.MaxXp += ExperiencePerLevel;
            Constant.Playerlevel++;
            PlayerLevel.SetNumber(Constant.Playerlevel);
        }
        else
        {
            Constant.PayerCurrentXP = 0f;
            LevelupDialog.SetActive(false);
        }

        store.SetFloat(Constant.MaxXP, Constant.MaxXp);
        store.SetFloat(Constant.XP, Constant.CurrentXP);
        store.SetInt(Constant.PlayerLevel, Constant.Playerlevel);
    }

    /// <summary>The level-up dialog's button.</summary>
    public void CloseLevelUpDialog()
    {
        PlaySound(0);
        LevelupDialog.SetActive(false);
    }
}
