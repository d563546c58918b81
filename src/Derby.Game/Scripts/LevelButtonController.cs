using Derby.Game.Ads;
using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// A level button of level selection. First-set buttons open up to the highest unlocked level and
/// record their level when pressed; third-set buttons follow the effective level of their set.
/// </summary>
internal sealed class LevelButtonController : Component, ILevelButton
{
    /// <summary>The level this button starts.</summary>
    public int level = 1;

    /// <summary>The number label.</summary>
    public Text? LevelText;

    public bool IsSmallLevel;

    public bool IsMediumLevel;

    public bool IsHighLevel;

    public MainMenuScript menu = null!;

    /// <summary>The level the second set compares with.</summary>
    internal static int MediumEffectiveLevel => Constant.currentLevel >= 20 ? Constant.currentLevel : Constant.NumberOfLeveUnlock;

    /// <summary>The level the third set compares with.</summary>
    internal static int HighEffectiveLevel => Constant.currentLevel >= 30 ? Constant.currentLevel : Constant.NumberOfLeveUnlock;

    /// <summary>Sets the button's interactable state (and, in the third set, its label) from the progress.</summary>
    public void refreshLevel()
    {
        Button? button = GetComponent<Button>();
        if (IsSmallLevel && button is not null)
        {
            button.Interactable = Constant.currentLevel >= level;
        }

        // The second set leaves the button as it is.
        if (IsHighLevel)
        {
            bool open = HighEffectiveLevel >= level;
            if (button is not null)
            {
                button.Interactable = open;
            }

            LevelText?.SceneObject.SetActive(open);
        }
    }

    public void OnPlayPressed()
    {
        Engine.FindByName(AdManager.ObjectName)?.GetComponent<AdManager>()?.ShowInterstitial();
        Engine.FindWithTag(Tags.Sound)?.GetComponent<SoundManager>()?.PlaySound(0);
        if (IsSmallLevel)
        {
            Constant.Selected_Level = level;
        }

        menu.activeCarSelection();
    }
}
