using System.Numerics;
using Derby.Game.Content.Hud;
using Derby.Game.Scripts;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The home panel over the showroom: the name, the coins, PLAY and the links. The store link is
/// "RATE IN STORE", told apart from the star rating's "RATE WITH STARS" among the home tools.
/// </summary>
internal static partial class MainMenuScene
{
    /// <summary>
    /// An empty strip at the top left of the home panel, for further home controls (daily reward,
    /// settings, rating): they add their buttons as its children.
    /// </summary>
    public const string HomeToolsName = "HomeTools";

    private static void BuildHome(Canvas canvas, MainMenuScript menu)
    {
        UiRect home = Ui.Group(canvas, "MainMenu", UiLayout.Fill);
        menu.MainMenu = home.SceneObject;

        // A dark band down the right keeps the buttons readable over the showroom.
        Panel side = Ui.Panel(home, "HomeSide", UiLayout.At(UiAnchor.TopRight, 0f, 0f, SideWidth, 720f), new Color(0.06f, 0.07f, 0.09f, 0.72f), 0f);
        side.RaycastTarget = false;
        Ui.Panel(side, "HomeSideEdge", new UiLayout(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(4f, 0f)), UiStyle.Accent, 0f).RaycastTarget = false;

        Text title = Ui.Title(side, "GameTitle", UiLayout.At(UiAnchor.Top, 0f, 40f, 400f, 80f), "DERBY ARENA", UiStyle.TitleSize);
        title.Color = UiStyle.Text;
        Ui.Text(side, "Subtitle", UiLayout.At(UiAnchor.Top, 0f, 118f, 400f, 30f), "DEMOLITION DERBY", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);

        menu.PlayerCoinsMainmenu = CoinLabel(side, "HomeCoins", UiLayout.At(UiAnchor.Top, 0f, 166f, 260f, 56f));

        Ui.Button(side, "PlayButton", UiLayout.At(UiAnchor.Top, 0f, 256f, 340f, 96f), "PLAY", menu.PlayButtonPressed, ButtonLook.Primary, UiStyle.HeadingSize);
        Ui.Button(side, "RateUsButton", UiLayout.At(UiAnchor.Top, 0f, 378f, 340f, 60f), "RATE IN STORE", menu.RateUsPressed, ButtonLook.Secondary);
        Ui.Button(side, "MoreGamesButton", UiLayout.At(UiAnchor.Top, 0f, 452f, 340f, 60f), "MORE GAMES", menu.MoregamesPressed, ButtonLook.Secondary);
        Ui.Button(side, "PrivacyButton", UiLayout.At(UiAnchor.Top, 0f, 526f, 340f, 48f), "PRIVACY POLICY", menu.Privacy, ButtonLook.Ghost, UiStyle.SmallSize);

        // Room for further home controls, clear of the MREC (centre left) and the banner (bottom centre).
        Ui.Group(home, HomeToolsName, UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, UiStyle.Margin, 520f, 84f));
        FitHome(home, side);
    }

    /// <summary>A coin icon with a number beside it; returns the number's label.</summary>
    private static Text CoinLabel(UiParent parent, string name, UiLayout layout)
    {
        Panel panel = Ui.Panel(parent, name, layout, UiStyle.PanelRaised);
        panel.BorderWidth = UiStyle.BorderWidth;
        panel.RaycastTarget = false;
        Ui.Image(panel, "CoinIcon", UiLayout.At(UiAnchor.Left, 10f, 0f, 40f, 40f), HudIcons.Coin).PreserveAspect = true;
        Text value = Ui.Title(panel, name + "Value", UiLayout.Inset(60f, 2f, 14f, 2f), "0", UiStyle.HeadingSize * 0.8f);
        value.Alignment = TextAlignment.Right;
        value.Color = UiStyle.CoinGold;
        value.SceneObject.AddComponent<StoredCoinsLabel>();
        return value;
    }
}
