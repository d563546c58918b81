using Derby.Game.Content.Audio;
using Derby.Game.Scripts;
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The "MainMenu" scene: the showroom behind the home panel, the home panel, level selection, the
/// loading ad panel, the exit dialog and the update prompt, and the garage (its stage, camera and
/// canvas). Every screen exists from the start; <see cref="MainMenuScript"/> and the garage switch
/// them by activating and deactivating their objects.
/// </summary>
internal static partial class MainMenuScene
{
    public const string CanvasName = "MenuCanvas";
    public const string DialogCanvasName = "MenuDialogCanvas";
    public const string MenuCameraName = "MenuCamera";

    /// <summary>Music volume of the menu loop.</summary>
    public const float MusicVolume = 0.5f;

    public static void Build(Engine engine)
    {
        var menu = new MainMenuScript();
        var controller = new SceneObject(engine, "MainMenuScript");

        var music = new SceneObject(engine, "MenuMusic");
        music.AddComponent(new AudioSource { Clip = GameAudio.MenuMusic, Loop = true, Volume = MusicVolume, Channel = AudioChannel.Music });
        menu.MenuMusic = music;

        SceneObject camera = BuildShowroom(engine, menu);

        Canvas canvas = Ui.Canvas(engine, CanvasName);
        BuildHome(canvas, menu);
        BuildLevelSelection(canvas, menu);
        BuildLoadingAdsPanel(canvas, menu);

        Canvas dialogs = Ui.Canvas(engine, DialogCanvasName, sortOrder: 20);
        dialogs.DrawAboveOverlay = true;
        BuildExitDialog(dialogs, menu);
        BuildUpdatePanel(dialogs, menu);
        BuildFeatures(engine, dialogs, menu);
        BuildSettings(dialogs, menu);
        BuildReplays(dialogs, menu);
        BuildNotice(dialogs, menu);

        BuildGarage(engine, menu, canvas.SceneObject, camera);
        MenuPalette.AddTo(canvas.SceneObject, dialogs.SceneObject);

        // The controller goes on last, when every panel it switches exists.
        controller.AddComponent(menu);
    }
}
