using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>The lock overlay over a level button: shown while its level is locked. A press on it changes nothing on screen.</summary>
internal sealed class LockedButtonController : Component
{
    /// <summary>The level this overlay locks; a press may move it to the same place in a later set.</summary>
    public int level = 1;

    /// <summary>The level as it was when the overlay started.</summary>
    public int LevelNumber;

    public bool IsSmallLevel;

    public bool IsMediumLevel;

    public bool IsHighLevel;

    /// <summary>Prepared by a press on the overlay of the level right after the highest unlocked one; never run by the game.</summary>
    public Action? LevelUnlock;

    protected override void OnStarted()
    {
        LevelNumber = level;
        refreshLevel();
    }

    /// <summary>Shows or hides the overlay from the progress; the last of the object's sets decides.</summary>
    public void refreshLevel()
    {
        bool shown = SceneObject.ActiveSelf;
        if (IsSmallLevel)
        {
            shown = Constant.currentLevel < level;
        }

        if (IsMediumLevel)
        {
            shown = LevelButtonController.MediumEffectiveLevel < level;
        }

        if (IsHighLevel)
        {
            shown = LevelButtonController.HighEffectiveLevel < level;
        }

        SceneObject.SetActive(shown);
    }

    public void OnLockedPressed()
    {
        if (IsMediumLevel && Constant.currentLevel > 10 && level == LevelNumber)
        {
            level = LevelNumber + 10;
        }

        if (IsHighLevel && Constant.currentLevel > 20 && level == LevelNumber)
        {
            level = LevelNumber + 20;
        }

        if (level == Constant.currentLevel + 1)
        {
            LevelUnlock = UnlockLevel;
        }
    }

    public void UnlockLevel() => SceneObject.SetActive(false);
}
