using Derby.Game.Catalog;
using Derby.Platform.Rendering;

namespace Derby.Game.Scripts;

/// <summary>The objective dialog that opens every level with the play frozen behind it.</summary>
internal sealed partial class GamePlayHud
{
    /// <summary>Sets the level's sky and objective text, freezes the play and hides the ads.</summary>
    public void ShowObjective()
    {
        int level = Constant.Selected_Level;
        if (LevelCatalog.Contains(level))
        {
            Sky? sky = IsNightLevel(level) ? NightSkyBox : DaySkyBox;
            if (sky is not null)
            {
                RenderSettings.Of(Engine).Sky = sky;
            }

            Objectivedialog.SetActive(true);
            Objective.Value = ObjectiveText(level);
        }

        Time.TimeScale = ObjectiveTimeScale;
        HideAds();
    }

    /// <summary>The objective dialog's close button: the play starts.</summary>
    public void CloseObjectiveDialog()
    {
        isCloseObjective = true;
        PlaySound(0);
        Time.TimeScale = 1f;
        Objectivedialog.SetActive(false);
    }

    /// <summary>Whether the level plays under the night sky.</summary>
    internal static bool IsNightLevel(int level) => LevelCatalog.Contains(level) && LevelCatalog.Level(level).Night;

    /// <summary>The objective text of a level, as its catalogue row gives it.</summary>
    internal static string ObjectiveText(int level) => LevelCatalog.Contains(level) ? LevelCatalog.Level(level).Objective : Constant.ObjectiveLvl10;
}
