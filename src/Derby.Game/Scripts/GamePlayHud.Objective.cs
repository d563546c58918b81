using Derby.Platform.Rendering;

namespace Derby.Game.Scripts;

/// <summary>The objective dialog that opens every level with the play frozen behind it.</summary>
public sealed partial class GamePlayHud
{
    /// <summary>Sets the level's sky and objective text, freezes the play and hides the ads.</summary>
    public void ShowObjective()
    {
        int level = Constant.Selected_Level;
        if (level >= 1 && level <= 13)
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

    /// <summary>Even levels, 13 included, play at night; odd ones by day.</summary>
    internal static bool IsNightLevel(int level) => level == 13 || level % 2 == 0;

    /// <summary>The objective text of a level: levels 11 and 12 share level 10's, the score level has its own.</summary>
    internal static string ObjectiveText(int level) => level switch
    {
        1 => Constant.ObjectiveLvl1,
        2 => Constant.ObjectiveLvl2,
        3 => Constant.ObjectiveLvl3,
        4 => Constant.ObjectiveLvl4,
        5 => Constant.ObjectiveLvl5,
        6 => Constant.ObjectiveLvl6,
        7 => Constant.ObjectiveLvl7,
        8 => Constant.ObjectiveLvl8,
        9 => Constant.ObjectiveLvl9,
        13 => Constant.ObjectiveLvl11,
        _ => Constant.ObjectiveLvl10,
    };
}
