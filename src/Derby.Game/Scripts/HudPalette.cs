using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// Keeps the HUD's meaningful colours in the player's palette: the health fill and the timer bar.
/// A change of palette (from the settings) shows on the next frame.
/// </summary>
internal sealed class HudPalette : Component
{
    private ColourPalette _applied = (ColourPalette)(-1);

    /// <summary>The filled part of the player's health bar.</summary>
    public Image? HealthFill;

    /// <summary>The timer's bar.</summary>
    public Image? Timebar;

    protected override void OnStarted() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        ColourPalette palette = PlayerSettings.For(Engine).Palette;
        if (palette == _applied)
        {
            return;
        }

        _applied = palette;
        GamePalette colours = GamePalette.Of(palette);
        if (HealthFill is not null)
        {
            HealthFill.Color = colours.HealthFill;
        }

        if (Timebar is not null)
        {
            Timebar.Color = colours.Accent;
        }
    }
}
