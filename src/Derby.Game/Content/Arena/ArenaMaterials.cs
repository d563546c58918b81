using Derby.Game.Content.Crowd;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>
/// The materials of one arena instance. <see cref="Crowd"/> is the one material every crowd
/// surface shares: changing its texture makes the whole audience move at once.
/// </summary>
internal sealed class ArenaMaterials
{
    public ArenaMaterials(bool asphalt)
    {
        Ground = new Material("ArenaGround", Color.White, asphalt ? ArenaSurfaces.Asphalt : ArenaSurfaces.Dirt);
        Outside = new Material("ArenaOutside", Color.FromHex(0x4E5A3C));
        Solid = new Material("ArenaSolid", Color.White);
        Crowd = CrowdPictures.CreateMaterial(ArenaSurfaces.Crowd);
        Glow = new Material("FloodLight", Color.FromHex(0xFFF6D8)) { Unlit = true, Emission = Color.FromHex(0xFFF6D8) };
        Fire = new Material("DrumFire", Color.FromHex(0xFF8A1F)) { Unlit = true, Emission = Color.FromHex(0xFF8A1F) };
    }

    public Material Ground { get; }

    /// <summary>The grass and gravel beyond the stands.</summary>
    public Material Outside { get; }

    /// <summary>White, so the vertex colours of the low-poly meshes show as they are.</summary>
    public Material Solid { get; }

    /// <summary>The audience, shared by every stand.</summary>
    public Material Crowd { get; }

    public Material Glow { get; }

    public Material Fire { get; }

    /// <summary>The crowd pictures the audience cycles through.</summary>
    public List<Texture> CrowdTextures => ArenaSurfaces.Crowd;
}
