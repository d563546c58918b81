/*
 * Builds the menu's two yes-or-no dialogs on a canvas supplied by the caller. Each is a backdrop
 * holding a dialog box whose buttons call MainMenuScript handlers. The backdrop is handed to the
 * script and left inactive, so activating that one object reveals the whole dialog.
 */
using Derby.Game.Scripts;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>The exit dialog and the update prompt, on the canvas drawn over everything.</summary>
internal static partial class MainMenuScene
{
    /// <summary>
    /// Both names go to the backdrop, the object that is switched on and off, not to the box inside
    /// it.
    /// </summary>
    public const string ExitPanelName = "ExitPanel";
    public const string UpdatePanelName = "UpdatePanel";

    private static void BuildExitDialog(Canvas canvas, MainMenuScript menu)
    {
        Panel backdrop = Ui.Backdrop(canvas, ExitPanelName);
        Panel dialog = Ui.Dialog(backdrop, "ExitDialog", 620f, 300f);
        DialogFrames.ClearOfAds(dialog);
        Ui.Title(dialog, "ExitTitle", UiLayout.TopStrip(70f, 24f), "LEAVE THE ARENA?", UiStyle.HeadingSize);
        Ui.Text(dialog, "ExitText", UiLayout.At(UiAnchor.Top, 0f, 104f, 560f, 34f), "Your coins and cars are saved.", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        // Offsets of 140 either side of the middle with 240-wide buttons leave a gap of 40 between
        // NO and YES.
        Ui.Button(dialog, "ExitNoButton", UiLayout.At(UiAnchor.Bottom, -140f, -30f, 240f, UiStyle.ButtonHeight), "NO", menu.ExitNoPress, ButtonLook.Secondary);
        Ui.Button(dialog, "ExitYesButton", UiLayout.At(UiAnchor.Bottom, 140f, -30f, 240f, UiStyle.ButtonHeight), "YES", menu.ExitYes, ButtonLook.Danger);
        backdrop.SceneObject.SetActive(false);
        menu.exitpanel = backdrop.SceneObject;
    }

    /// <summary>The update prompt: hidden until the update check finds another version published.</summary>
    private static void BuildUpdatePanel(Canvas canvas, MainMenuScript menu)
    {
        Panel backdrop = Ui.Backdrop(canvas, UpdatePanelName);
        Panel dialog = Ui.Dialog(backdrop, "UpdateDialog", 620f, 300f);
        DialogFrames.ClearOfAds(dialog);
        // The texts are set by the check, for a newer or an older published version.
        menu.UpdateTitle = Ui.Title(dialog, "UpdateTitle", UiLayout.TopStrip(70f, 24f), "UPDATE AVAILABLE", UiStyle.HeadingSize);
        // Starts empty; the menu keeps this reference so that the message can be filled in later.
        menu.UpdateText = Ui.Text(dialog, "UpdateText", UiLayout.At(UiAnchor.Top, 0f, 104f, 560f, 34f), string.Empty, UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        Ui.Button(dialog, "NotNowButton", UiLayout.At(UiAnchor.Bottom, -140f, -30f, 240f, UiStyle.ButtonHeight), "NOT NOW", menu.NoUpdate, ButtonLook.Secondary);
        Button update = Ui.Button(dialog, "UpdateNowButton", UiLayout.At(UiAnchor.Bottom, 140f, -30f, 240f, UiStyle.ButtonHeight), "UPDATE", menu.UpdateNow);
        // The caption is kept too, so it can change along with the title and text. The
        // null-forgiving mark checks nothing at run time, so the button must have a label.
        menu.UpdateNowLabel = update.Label!;
        // The focus component sits on the backdrop, the object that gets activated, and targets
        // UPDATE rather than NOT NOW.
        backdrop.SceneObject.AddComponent(new FocusOnOpen { Target = update });
        backdrop.SceneObject.SetActive(false);
        menu.UpdatePanel = backdrop.SceneObject;
    }
}
