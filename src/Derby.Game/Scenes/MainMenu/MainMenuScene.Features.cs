using Derby.Game.DailyReward.Scripts;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>The menu's extras: the rating dialog and the daily-reward window, with their controls on the home panel.</summary>
internal static partial class MainMenuScene
{
    public const string RateStarsButtonName = "RateStarsButton";
    public const string DailyRewardButtonName = "DailyRewardButton";

    /// <summary>The rating dialog over the home panel and the daily-reward window over everything, with their home controls.</summary>
    private static void BuildFeatures(Engine engine, Canvas dialogs, MainMenuScript menu)
    {
        SceneObject tools = HomeTools(menu.MainMenu) ?? menu.MainMenu;
        DailyRewardsWindow rewards = DailyRewardWindowBuilder.Build(engine, [menu.PlayerCoins, menu.PlayerCoinsMainmenu], engine.Settings.DailyRewardDebug);
        Ui.Button(tools, DailyRewardButtonName, UiLayout.At(UiAnchor.Left, 0f, 0f, 250f, 72f), "DAILY REWARD", rewards.Open, ButtonLook.Primary, UiStyle.SmallSize);
        Button rate = Ui.Button(tools, RateStarsButtonName, UiLayout.At(UiAnchor.Left, 266f, 0f, 250f, 72f), "RATE WITH STARS", null, ButtonLook.Secondary, UiStyle.SmallSize);
        handleRateUs dialog = RateUsDialog.Build(dialogs, rate.SceneObject);
        rate.OnClick.Add(() => dialog.SceneObject.SetActive(true));
    }
}
