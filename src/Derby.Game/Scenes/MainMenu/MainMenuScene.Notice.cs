using Derby.Game.Scripts;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>The menu's notice line (a page that did not open), on the canvas drawn over everything.</summary>
internal static partial class MainMenuScene
{
    public const string NoticeName = "MenuNotice";

    private static void BuildNotice(Canvas dialogs, MainMenuScript menu)
    {
        // Over the showroom, between the MREC (centre left), the home buttons (right) and the banner (bottom centre).
        Panel panel = Ui.Panel(dialogs, NoticeName, UiLayout.At(UiAnchor.Bottom, -55f, -140f, 480f, 60f), UiStyle.PanelRaised);
        panel.BorderWidth = UiStyle.BorderWidth;
        panel.BorderColor = UiStyle.CoinGold;
        panel.RaycastTarget = false;
        Text message = Ui.Text(panel, "MenuNoticeText", UiLayout.Inset(12f, 4f, 12f, 4f), string.Empty, UiStyle.SmallSize);
        panel.SceneObject.SetActive(false);
        menu.Notice = dialogs.SceneObject.AddComponent(new ScreenNotice { Panel = panel.SceneObject, Message = message });
    }
}
