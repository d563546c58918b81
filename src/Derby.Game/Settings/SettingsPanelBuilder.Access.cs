using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>The comfort page of the settings dialog and its tab: the colour palette, the rumble strength, the camera's lag, the particles and the text size.</summary>
internal static partial class SettingsPanelBuilder
{
    /// <summary>Adds the comfort tab and page to <paramref name="box"/>; the page starts hidden.</summary>
    private static void BuildAccess(Panel box, SettingsPanel panel)
    {
        Ui.Button(box, "SettingsAccessTab", UiLayout.At(UiAnchor.Top, 240f, 80f, 220f, 50f), "COMFORT", panel.ShowAccess, ButtonLook.Secondary, TextSize);
        UiRect page = Ui.Group(box, "SettingsAccessPage", UiLayout.Inset(30f, 146f, 30f, 86f));
        panel.AccessPage = page.SceneObject;
        UiRect column = Ui.Group(page, "AccessColumn", new UiLayout(new(0f, 0f), new(0.5f, 1f), new(0f, 0.5f), new(0f, 0f), new(-10f, 0f)));
        panel.PaletteValue = Stepper(column, "Palette", 0, "Colours", panel.PaletteDown, panel.PaletteUp);
        panel.RumbleValue = Stepper(column, "Rumble", 1, "Rumble", panel.RumbleDown, panel.RumbleUp);
        panel.CameraLagValue = Stepper(column, "CameraLag", 2, "Camera lag", panel.SwitchCameraLag, panel.SwitchCameraLag);
        panel.ParticlesValue = Stepper(column, "Particles", 3, "Particles", panel.ParticlesDown, panel.ParticlesUp);
        panel.TextSizeValue = Stepper(column, "TextSize", 4, "Text size", panel.TextSizeDown, panel.TextSizeUp);
        page.SceneObject.SetActive(false);
    }
}
