using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>The comfort page: the colour palette, the pad's rumble strength, the camera's lag, the particles and the text size, applied and stored at once.</summary>
internal sealed partial class SettingsPanel
{
    /// <summary>How much one press of a rumble arrow changes the strength.</summary>
    public const float RumbleStep = 0.25f;

    public SceneObject? AccessPage;

    public Text PaletteValue = null!;

    public Text RumbleValue = null!;

    public Text CameraLagValue = null!;

    public Text ParticlesValue = null!;

    public Text TextSizeValue = null!;

    /// <summary>What the palette stepper shows for each palette.</summary>
    public static string PaletteName(ColourPalette palette) => palette switch
    {
        ColourPalette.RedGreenSafe => "Red-green",
        ColourPalette.BlueYellowSafe => "Blue-yellow",
        _ => "Default",
    };

    public void ShowAccess()
    {
        PlaySound(0);
        CancelListening();
        RefreshAccess();
        GeneralPage.SetActive(false);
        ControlsPage.SetActive(false);
        AccessPage?.SetActive(true);
    }

    public void PaletteDown() => StepPalette(-1);

    public void PaletteUp() => StepPalette(1);

    public void RumbleDown() => StepRumble(-1);

    public void RumbleUp() => StepRumble(1);

    /// <summary>Either arrow of the camera row switches between the normal lag and less.</summary>
    public void SwitchCameraLag()
    {
        Player.LessCameraLag = !Player.LessCameraLag;
        PlaySound(0);
        RefreshAccess();
    }

    public void ParticlesDown() => StepParticles(-1);

    public void ParticlesUp() => StepParticles(1);

    /// <summary>One step smaller or larger of the text size every canvas follows (80 % to 150 %), applied at once.</summary>
    public void TextSizeDown() => StepTextSize(-1);

    public void TextSizeUp() => StepTextSize(1);

    /// <summary>Shows the stored palette and rumble strength on the page.</summary>
    public void RefreshAccess()
    {
        if (AccessPage is null)
        {
            return;
        }

        PaletteValue.Value = PaletteName(Player.Palette);
        float rumble = Player.RumbleStrength;
        RumbleValue.Value = rumble <= 0f ? "Off" : Percent(rumble);
        CameraLagValue.Value = Player.LessCameraLag ? "Less" : "Normal";
        ParticlesValue.Value = Percent(Player.ParticleDensity);
        TextSizeValue.Value = Player.UiScalePercent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
    }

    private void StepTextSize(int direction)
    {
        int[] steps = UiScale.Steps;
        int at = Math.Max(0, Array.IndexOf(steps, Player.UiScalePercent));
        Player.UiScalePercent = steps[Math.Clamp(at + direction, 0, steps.Length - 1)];
        PlaySound(0);
        RefreshAccess();
    }

    private void StepParticles(int direction)
    {
        float next = MathF.Round((Player.ParticleDensity + (direction * RumbleStep)) / RumbleStep) * RumbleStep;
        Player.ParticleDensity = next;
        PlaySound(0);
        RefreshAccess();
    }

    private void StepPalette(int direction)
    {
        Player.Palette = (ColourPalette)Step((int)Player.Palette, direction, 3);
        PlaySound(0);
        RefreshAccess();
    }

    private void StepRumble(int direction)
    {
        float next = MathF.Round((Player.RumbleStrength + (direction * RumbleStep)) / RumbleStep) * RumbleStep;
        Player.RumbleStrength = Math.Clamp(next, 0f, 1f);
        PlaySound(0);
        RefreshAccess();
    }
}
