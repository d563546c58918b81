using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Rendering;

namespace Derby.Game.Scripts;

/// <summary>
/// Keeps an opponent's floating health bar in the health colour of the player's palette: a change
/// of palette shows on the next frame. One shared material per palette, so nothing is made per frame.
/// </summary>
internal sealed class PaletteBarColour : Component
{
    private static readonly Lazy<Material>[] Materials =
    [
        new(static () => Make(Color.FromHex(0x3BD16F))),
        new(static () => Make(GamePalette.RedGreenSafe.HealthFill)),
        new(static () => Make(GamePalette.BlueYellowSafe.HealthFill)),
    ];

    private ColourPalette _applied = (ColourPalette)(-1);

    /// <summary>The bar's shared material for <paramref name="palette"/>.</summary>
    public static Material MaterialFor(ColourPalette palette) => Materials[Enum.IsDefined(palette) ? (int)palette : 0].Value;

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
        if (GetComponent<MeshRenderer>() is MeshRenderer renderer)
        {
            renderer.Material = MaterialFor(palette);
        }
    }

    private static Material Make(Color color) => new("Health bar", color) { Unlit = true };
}
