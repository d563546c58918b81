using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>The comfort page of the settings dialog and its tab: the colour palette, the rumble strength, the camera's lag, the particles and the text size.</summary>
internal static partial class SettingsPanelBuilder
{
    /// <summary>Adds the comfort tab and page to <paramref name="box"/>; the page starts hidden.</summary>
    private static void BuildAccess(Panel box, SettingsPanel panel, SettingsReflow reflow)
    {
        reflow.Tabs.Add(Ui.Button(box, "SettingsAccessTab", UiLayout.At(UiAnchor.Top, 240f, 80f, 220f, 50f), "COMFORT", panel.ShowAccess, ButtonLook.Secondary, TextSize).GetComponent<UiRect>()!);
        var page = new SettingsPage(Ui.Group(box, "SettingsAccessPage", UiLayout.Inset(30f, 146f, 30f, 86f)));
        panel.AccessPage = page.Page.SceneObject;
        panel.PaletteValue = Stepper(page, "Palette", 0, 0, "Colours", panel.PaletteDown, panel.PaletteUp);
        panel.RumbleValue = Stepper(page, "Rumble", 0, 1, "Rumble", panel.RumbleDown, panel.RumbleUp);
        panel.CameraLagValue = Stepper(page, "CameraLag", 0, 2, "Camera lag", panel.SwitchCameraLag, panel.SwitchCameraLag);
        panel.ParticlesValue = Stepper(page, "Particles", 0, 3, "Particles", panel.ParticlesDown, panel.ParticlesUp);
        panel.TextSizeValue = Stepper(page, "TextSize", 0, 4, "Text size", panel.TextSizeDown, panel.TextSizeUp);
        reflow.Pages.Add(page);
        page.Page.SceneObject.SetActive(false);
    }
}
