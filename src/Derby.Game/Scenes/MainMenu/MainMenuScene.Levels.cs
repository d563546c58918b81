using System.Globalization;
using Derby.Game.Catalog;
using Derby.Game.Content.Menu;
using Derby.Game.Scenes.Levels;
using Derby.Game.Scripts;
using Derby.Game.SimpleSpinner;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>Level selection (one first-set button per level, each with its lock overlay) and the loading ad panel.</summary>
internal static partial class MainMenuScene
{
    public const string LevelSelectionName = "LevelSelection";
    public const string AllLevelsName = "AllLevels";
    /// <summary>
    /// Prefix of the overlay names, so the lock of level 3 is called Lock3.
    /// </summary>
    public const string LockName = "Lock";

    private const int Columns = 5;
    private const float ButtonWidth = 160f;
    private const float ButtonHeight = 150f;
    private const float Gap = 14f;

    /// <summary>Where a level tile's arena picture sits: the tile but for its caption row.</summary>
    private static readonly UiLayout BadgeLayout = UiLayout.Inset(6f, 6f, 6f, 52f);

    /// <summary>
    /// How far right of the middle the grid, its title and its hint sit: in the middle of what a
    /// shown MREC at the centre left leaves (the grid's three rows end above the banner).
    /// </summary>
    private const float GridShift = 154f;

    /// <summary>The name of level <paramref name="level"/>'s button.</summary>
    public static string LevelButtonName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the lock overlay over level <paramref name="level"/>'s button.</summary>
    public static string LockButtonName(int level) => LockName + level.ToString(CultureInfo.InvariantCulture);

    private static void BuildLevelSelection(Canvas canvas, MainMenuScript menu)
    {
        Panel screen = Ui.Panel(canvas, LevelSelectionName, UiLayout.Fill, new Color(0.05f, 0.06f, 0.08f, 0.9f), 0f);
        menu.LevelSelection = screen.SceneObject;
        ScreenDecor.HazardStripe(screen, "TopStripe", UiLayout.TopStrip(10f));
        Text title = Ui.Title(screen, "LevelSelectionTitle", UiLayout.At(UiAnchor.Top, GridShift, 22f, 440f, 64f), "SELECT LEVEL", UiStyle.TitleSize * 0.8f);
        Text hint = Ui.Text(screen, "LevelHint", UiLayout.At(UiAnchor.Top, GridShift, 88f, 560f, 30f), "Win a level to open the next one.", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        Ui.Button(screen, "LevelBackButton", UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, 30f, 180f, 60f), "BACK", menu.BackFromLevelSelection, ButtonLook.Secondary);
        menu.PlayerCoins = CoinLabel(screen, "LevelCoins", UiLayout.At(UiAnchor.TopRight, -UiStyle.Margin, 32f, 240f, 56f));

        int count = LevelCatalog.LevelCount;
        int rows = (count + Columns - 1) / Columns;
        float gridWidth = (Columns * ButtonWidth) + ((Columns - 1) * Gap);
        float gridHeight = (rows * ButtonHeight) + ((rows - 1) * Gap);
        // The grid lies in a list that is off (and fills the screen) while the grid fits beside the
        // ads; where it does not, the list scrolls it in the room they leave (FitLevelSelection).
        ScrollRows list = Ui.ScrollRows(screen, "LevelScroll", UiLayout.Fill);
        list.Enabled = false;
        UiRect grid = Ui.Group(list, AllLevelsName, UiLayout.At(UiAnchor.Top, GridShift, 128f, gridWidth, gridHeight));
        menu.AllLevels = grid.SceneObject.AddComponent<levelContainer>();
        for (int level = 1; level <= count; level++)
        {
            int i = level - 1;
            float x = (i % Columns) * (ButtonWidth + Gap);
            float y = (i / Columns) * (ButtonHeight + Gap);

            // The last row is centred under the full one.
            int inRow = i / Columns == rows - 1 ? count - ((rows - 1) * Columns) : Columns;
            x += (Columns - inRow) * (ButtonWidth + Gap) * 0.5f;
            LevelButton(grid, menu, level, UiLayout.At(UiAnchor.TopLeft, x, y, ButtonWidth, ButtonHeight));
        }


        FitLevelSelection(screen.SceneObject, list, grid, title.GetComponent<UiRect>()!, hint.GetComponent<UiRect>()!);

        // The screen opens by itself when the loading ad panel's time is up: the focus waits on the newest level open to play.
        SceneObject levels = grid.SceneObject;
        screen.SceneObject.AddComponent(new FocusOnOpen { Choose = () => NewestPlayableLevel(levels) });
        screen.SceneObject.SetActive(false);
    }

    /// <summary>The button of the highest level that can be played, or null when none can.</summary>
    private static Button? NewestPlayableLevel(SceneObject levels)
    {
        for (int i = levels.ChildCount - 1; i >= 0; i--)
        {
            if (levels.GetChild(i).GetComponent<Button>() is { Interactable: true } button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>A first-set level button: the arena's badge, the number, the arena's name, day or night, and its lock.</summary>
    private static void LevelButton(UiRect grid, MainMenuScript menu, int level, UiLayout layout)
    {
        LevelDefinition definition = LevelCatalog.Level(level);
        ArenaEntry arena = ArenaCatalog.Of(definition.Arena);
        bool night = definition.Night;
        var controller = new LevelButtonController { level = level, IsSmallLevel = true, menu = menu };
        Button button = Ui.Button(grid, LevelButtonName(level), layout, null, controller.OnPlayPressed, ButtonLook.Secondary);
        button.Interactable = false;

        Ui.Image(button, "Badge", BadgeLayout, arena.Badge(night)).RaycastTarget = false;
        controller.LevelText = Ui.Title(button, "LevelText", UiLayout.At(UiAnchor.TopLeft, 10f, 6f, 60f, 50f), level.ToString(CultureInfo.InvariantCulture), UiStyle.HeadingSize);
        controller.LevelText.Alignment = TextAlignment.Left;
        string caption = definition.FreeMode ? "SURVIVAL" : arena.Name;
        Ui.Text(button, "ArenaName", UiLayout.At(UiAnchor.BottomLeft, 10f, -8f, 110f, 38f), caption, 16f, TextAlignment.Left, UiStyle.Text);
        Ui.Image(button, night ? "NightIcon" : "DayIcon", UiLayout.At(UiAnchor.BottomRight, -8f, -8f, 34f, 34f), night ? MenuPictures.Moon : MenuPictures.Sun).PreserveAspect = true;
        button.SceneObject.AddComponent(controller);

        // The lock covers the whole button and takes its presses while the level is locked: a veil
        // over the tile that leaves the arena's name readable, the picture darkened further, and the
        // lock with its caption on the picture, below the number.
        var locked = new LockedButtonController { level = level, IsSmallLevel = true };
        Button overlay = Ui.Button(button, LockButtonName(level), UiLayout.Fill, null, locked.OnLockedPressed, ButtonLook.Secondary);
        overlay.SceneObject.GetComponent<Panel>()!.Color = new Color(0.04f, 0.05f, 0.06f, 0.5f);
        Ui.Panel(overlay, "LockShade", BadgeLayout, new Color(0.04f, 0.05f, 0.06f, 0.62f), UiStyle.SmallCornerRadius).RaycastTarget = false;
        UiRect row = Ui.Group(overlay, "LockRow", UiLayout.At(UiAnchor.Top, 0f, 60f, 124f, 34f));
        Ui.Image(row, "LockIcon", UiLayout.At(UiAnchor.Left, 0f, 0f, 30f, 30f), MenuPictures.Lock).PreserveAspect = true;
        Ui.Text(row, "LockCaption", UiLayout.At(UiAnchor.Right, 0f, 0f, 88f, 30f), "LOCKED", UiStyle.SmallSize, TextAlignment.Left, UiStyle.Text);
        overlay.SceneObject.AddComponent(locked);
    }

    private static void BuildLoadingAdsPanel(Canvas canvas, MainMenuScript menu)
    {
        Panel panel = Ui.Panel(canvas, "LoadingAdsPanel", UiLayout.Fill, new Color(0.05f, 0.06f, 0.08f, 0.94f), 0f);
        UiRect column = Ui.Group(panel, "LoadingAdsColumn", UiLayout.Center(520f, 300f, 250f, -20f));
        DialogFrames.KeepInFreeArea(column);
        Image track = Ui.Image(column, "SpinnerTrack", UiLayout.At(UiAnchor.Top, 0f, 0f, 120f, 120f), MenuPictures.Ring, UiStyle.PanelRaised);
        track.RaycastTarget = false;
        Image ring = Ui.Image(column, "Spinner", UiLayout.At(UiAnchor.Top, 0f, 0f, 120f, 120f), MenuPictures.Ring, UiStyle.Accent);
        ring.FillMethod = ImageFillMethod.Radial;
        panel.SceneObject.AddComponent(new LoadingSpinner { Ring = ring });
        Ui.Title(column, "LoadingAdsTitle", UiLayout.At(UiAnchor.Top, 0f, 150f, 520f, 60f), "GETTING READY", UiStyle.HeadingSize);
        Ui.Text(column, "LoadingAdsHint", UiLayout.At(UiAnchor.Top, 0f, 214f, 520f, 34f), "The marshals are clearing the arena.", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);

        panel.SceneObject.SetActive(false);
        panel.SceneObject.AddComponent(new HideLoadingAdsPanel { LevelSelection = menu.LevelSelection });
        menu.LoadingAdsPanel = panel.SceneObject;
    }
}
