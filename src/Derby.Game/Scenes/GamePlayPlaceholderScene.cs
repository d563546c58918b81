using Derby.Platform;

namespace Derby.Game;

/// <summary>A stand-in for the gameplay scene until the levels are built: an empty arena and a Home button.</summary>
public static class GamePlayPlaceholderScene
{
    public static void Build(Engine engine)
    {
        GamePlayPlaceholder controller = new SceneObject(engine, "GamePlayPlaceholder").AddComponent<GamePlayPlaceholder>();

        Canvas canvas = Ui.Canvas(engine, "HudCanvas");
        canvas.SceneObject.Tag = "Menu";
        Panel top = Ui.Panel(canvas, "TopBar", UiLayout.TopStrip(84f), UiStyle.Panel, 0f);
        Ui.Button(top, "HomeButton", UiLayout.At(UiAnchor.Left, UiStyle.Margin, 0f, 200f, 64f), "HOME", controller.Home, ButtonLook.Secondary);
        Ui.Title(top, "LevelLabel", UiLayout.Fill, "LEVEL 1", UiStyle.HeadingSize);
    }
}
