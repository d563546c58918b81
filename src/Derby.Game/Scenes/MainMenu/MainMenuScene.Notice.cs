using Derby.Game.Scripts;
using Derby.Platform.Rendering;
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

        // Where that spot is under the MREC (a large text size), at the bottom of what the ads leave instead.
        UiRect rect = panel.GetComponent<UiRect>()!;
        UiLayout full = UiLayout.At(UiAnchor.Bottom, -55f, -140f, 480f, 60f);
        panel.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                Rect free = DialogFrames.FreeArea(area);
                float x = (area.Width * 0.5f) + full.Position.X - (full.Size.X * 0.5f);
                bool clear = x >= free.X && area.Height + full.Position.Y <= free.YMax;
                float width = MathF.Min(full.Size.X, free.Width);
                rect.Apply(clear ? full : UiLayout.At(UiAnchor.Bottom, free.Center.X - (area.Width * 0.5f), free.YMax - area.Height, width, full.Size.Y));
            },
        });
        panel.SceneObject.SetActive(false);
        menu.Notice = dialogs.SceneObject.AddComponent(new ScreenNotice { Panel = panel.SceneObject, Message = message });
    }
}
