/*
 * Base colours for the arena meshes, held as shared static values. ArenaMeshes passes them to
 * ArenaMeshBuilder, which writes them into the vertices and lightens or darkens many faces by a
 * factor, so a change here shifts the shaded faces too.
 */
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>The arenas' colours, in one place so every arena keeps the same look.</summary>
internal static class ArenaPalette
{
    public static readonly Color Concrete = Color.FromHex(0xB9B4A8);
    public static readonly Color ConcreteDark = Color.FromHex(0x8C887E);
    /// <summary>
    /// Wall caps take red for even blocks and white for odd ones, starting with red on every edge.
    /// </summary>
    public static readonly Color StripeRed = Color.FromHex(0xD63A2F);
    public static readonly Color StripeWhite = Color.FromHex(0xF2EFE8);
    public static readonly Color Steel = Color.FromHex(0x5C6670);
    public static readonly Color SteelDark = Color.FromHex(0x3A4149);
    public static readonly Color Seat = Color.FromHex(0x2F5D8C);
    public static readonly Color SeatLight = Color.FromHex(0x3C78B0);
    /// <summary>
    /// The island's lower ring uses this tone and the upper ring TyreLight, which keeps the two
    /// layers apart.
    /// </summary>
    public static readonly Color Tyre = Color.FromHex(0x1E1E20);
    public static readonly Color TyreLight = Color.FromHex(0x2A2A2D);
    public static readonly Color DrumRed = Color.FromHex(0xC8321E);
    public static readonly Color DrumBand = Color.FromHex(0xF2C230);
    public static readonly Color Rust = Color.FromHex(0x8A4B2A);
    public static readonly Color RustDark = Color.FromHex(0x5A2F1C);
    public static readonly Color Glass = Color.FromHex(0x263240);
    public static readonly Color GarageWall = Color.FromHex(0x9B5B3A);
    public static readonly Color GarageRoof = Color.FromHex(0x40464E);
    public static readonly Color DoorSteel = Color.FromHex(0x8E9AA3);

    /// <summary>
    /// Only the reference is readonly: writing to an element would change the colour for every
    /// reader.
    /// </summary>
    public static readonly Color[] ContainerColors =
    [
        Color.FromHex(0x2F6F9E), Color.FromHex(0xB23A2A), Color.FromHex(0x2E8A4E), Color.FromHex(0xD88A1E), Color.FromHex(0x6B4E8E),
    ];
}
