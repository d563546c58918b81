using Derby.Game.Ads;
using Derby.Game.Content;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>
/// The first scene: the splash with the game's name, the boot controller, and the two services that
/// live from here on across every scene, the ad manager ("Ads_Manager") and the sound manager
/// (tagged "Sound").
/// </summary>
internal static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Engine engine)
    {
        CreateServices(engine);
        new SceneObject(engine, "GameState").AddComponent<GameState>();

        Canvas canvas = Ui.Canvas(engine, "SplashCanvas");
        Panel root = ScreenDecor.Backdrop(canvas);

        Panel badge = Ui.Panel(root, "Badge", UiLayout.Center(150f, 150f, 0f, -190f), UiStyle.Accent, 75f);
        badge.BorderWidth = 6f;
        badge.BorderColor = UiStyle.AccentDark;
        Ui.Title(badge, "BadgeText", UiLayout.Fill, "DA", UiStyle.TitleSize);

        ScreenDecor.GameTitle(root, -20f);
        Ui.Text(root, "Tagline", UiLayout.Center(900f, 40f, 0f, 90f), "CRASH    SMASH    SURVIVE", UiStyle.BodySize, TextAlignment.Center, UiStyle.MutedText);

        Image bar = Ui.FillBar(root, "SplashBar", UiLayout.At(UiAnchor.Bottom, 0f, -90f, 460f, 14f), UiStyle.Accent, 0f);
        root.SceneObject.AddComponent(new SplashProgress { Bar = bar, Duration = 4f });
        Ui.Text(root, "Starting", UiLayout.At(UiAnchor.Bottom, 0f, -112f, 460f, 30f), "Warming up the engines...", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
    }

    /// <summary>
    /// The two services that live across every scene, the ad manager and the sound manager, unless
    /// they exist already. The first scene makes them; a level started from the command line
    /// makes them in its own first scene, so it runs as one started from the menu, ads included.
    /// </summary>
    public static void CreateServices(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.FindByName(AdManager.ObjectName) is null)
        {
            new SceneObject(engine, AdManager.ObjectName).AddComponent<AdManager>();
        }

        if (engine.FindWithTag(Tags.Sound) is null)
        {
            SoundManagerObject.Create(engine);
        }
    }
}
