namespace Derby.Game.DailyReward.Scripts;

internal sealed partial class DailyRewardsWindow
{
    /// <summary>Debug panel: 24 hours later.</summary>
    public void AdvanceDay()
    {
        calendar.debugTime += 24;
        Refresh();
    }

    /// <summary>Debug panel: one hour later.</summary>
    public void AdvanceHour()
    {
        calendar.debugTime += 1;
        Refresh();
    }

    /// <summary>Debug panel: forgets every claim.</summary>
    public void ResetCalendar()
    {
        calendar.Reset();
        Refresh();
    }

    /// <summary>Debug panel: loads the current scene again.</summary>
    public void Reload() => Engine.Scenes.Load(Engine.Scenes.ActiveSceneName);
}
