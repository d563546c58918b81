/*
 * Supplies the fixed colours that the wheel and wreck builders write into mesh vertices, while the
 * model's materials stay white, so an edit here recolours those parts on every design.
 */
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>The shared colours of every vehicle model, so they read as one family.</summary>
internal static class VehiclePalette
{
    public static readonly Color Glass = Color.FromHex(0x1F2B38);
    public static readonly Color Trim = Color.FromHex(0x26282C);
    public static readonly Color Underside = Color.FromHex(0x17181A);
    public static readonly Color Bumper = Color.FromHex(0x3A3D42);
    public static readonly Color Chrome = Color.FromHex(0xB9BEC4);
    public static readonly Color Headlight = Color.FromHex(0xFFF4C8);
    public static readonly Color Taillight = Color.FromHex(0xD8242B);
    public static readonly Color Plate = Color.FromHex(0xE9E5D6);
    public static readonly Color Tyre = Color.FromHex(0x1C1C1E);
    public static readonly Color Rim = Color.FromHex(0xA7ADB4);
    /// <summary>
    /// Must contrast with Rim: wheel faces alternate the two over 12 sectors, and equal colours
    /// would hide the turning.
    /// </summary>
    public static readonly Color Hub = Color.FromHex(0x4A4E55);
    public static readonly Color BedLiner = Color.FromHex(0x2E3034);
    public static readonly Color Siren = Color.FromHex(0x2F5BFF);
    public static readonly Color SirenRed = Color.FromHex(0xFF3030);
    public static readonly Color Soot = Color.FromHex(0x141210);
    /// <summary>
    /// Noise blends wrecks from Soot towards this: 0.5 gives 0.5² × 1.3 − 0.1 = 0.225, still mostly
    /// soot.
    /// </summary>
    public static readonly Color Rust = Color.FromHex(0x6B3418);
}
