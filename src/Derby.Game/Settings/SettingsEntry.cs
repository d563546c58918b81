using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>
/// Puts the settings panel on a screen: builds it on the screen's dialog canvas and adds the button
/// that opens it. The screen hands over the room its ads leave (reference pixels of a canvas's
/// area), which the panel keeps to at every text size.
/// </summary>
internal static class SettingsEntry
{
    public const string PauseButtonName = "PauseSettingsButton";

    /// <summary>
    /// The pause dialog's settings button, in the middle of its bottom row, between restart and
    /// home; the panel goes on <paramref name="dialogCanvas"/> over the pause dialog.
    /// </summary>
    public static SettingsPanel AddToPauseDialog(Canvas dialogCanvas, SceneObject pauseBox, ISettingsSound sound, Func<UiArea, Rect> freeArea)
    {
        ArgumentNullException.ThrowIfNull(pauseBox);
        SettingsPanel panel = SettingsPanelBuilder.Build(dialogCanvas, sound, freeArea);
        Ui.Button(pauseBox, PauseButtonName, UiLayout.At(UiAnchor.Bottom, 0f, -32f, UiStyle.ButtonWidth * 0.7f, UiStyle.ButtonHeight), "SETTINGS", panel.Open, ButtonLook.Secondary);
        return panel;
    }

    /// <summary>A settings button at <paramref name="layout"/> under <paramref name="parent"/> and the panel on <paramref name="dialogCanvas"/>.</summary>
    public static SettingsPanel AddButton(UiParent parent, string name, UiLayout layout, UiParent dialogCanvas, ISettingsSound sound, Func<UiArea, Rect> freeArea, ButtonLook look = ButtonLook.Secondary)
    {
        SettingsPanel panel = SettingsPanelBuilder.Build(dialogCanvas, sound, freeArea);
        Ui.Button(parent, name, layout, "SETTINGS", panel.Open, look, UiStyle.SmallSize);
        return panel;
    }
}
