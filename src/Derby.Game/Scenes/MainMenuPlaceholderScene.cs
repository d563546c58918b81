using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>A stand-in for the main menu until the real one is built: the game's name and a Play button.</summary>
public static class MainMenuPlaceholderScene
{
    public static void Build(Engine engine)
    {
        MainMenuPlaceholder menu = new SceneObject(engine, "MainMenuPlaceholder").AddComponent<MainMenuPlaceholder>();

        Canvas canvas = Ui.Canvas(engine, "MainMenuCanvas");
        Panel root = ScreenDecor.Backdrop(canvas);
        ScreenDecor.GameTitle(root, -150f);
        Ui.Text(root, "Subtitle", UiLayout.Center(900f, 40f, 0f, -50f), "DEMOLITION DERBY", UiStyle.BodySize, TextAlignment.Center, UiStyle.MutedText);
        Ui.Button(root, "PlayButton", UiLayout.Center(340f, 100f, 0f, 80f), "PLAY", menu.Play, ButtonLook.Primary, UiStyle.HeadingSize);
    }
}
