using Derby.Game.Content.Procedural;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Textures;

/// <summary>Small generated textures for the arena: packed dirt, and wooden crates.</summary>
internal static class ArenaTextures
{
    /// <summary>Packed earth with tyre-worn speckles, meant to tile.</summary>
    public static Texture Dirt()
    {
        const int Size = 128;
        var tex = new Texture("Dirt", Size, Size);
        var noise = new NoiseSource(2024);
        Color baseColor = Color.FromHex(0x8A6A4A);
        Color dark = Color.FromHex(0x5E4632);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Two octaves of smooth waves plus grain, wrapped so the tile repeats without a seam.
                float u = x * MathF.Tau / Size;
                float v = y * MathF.Tau / Size;
                float waves = (0.5f * MathF.Sin(u * 3f + MathF.Sin(v * 2f))) + (0.3f * MathF.Sin((v * 5f) + (u * 2f)));
                float grain = noise.Next() * 0.35f;
                float t = Math.Clamp(0.5f + (0.25f * waves) + grain, 0f, 1f);
                tex.SetPixel(x, y, Color.Lerp(baseColor, dark, t));
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>A plank crate face: boards with dark seams and a frame.</summary>
    public static Texture Crate()
    {
        const int Size = 64;
        var tex = new Texture("Crate", Size, Size);
        var noise = new NoiseSource(77);
        Color wood = Color.FromHex(0xB07A43);
        Color seam = Color.FromHex(0x5A3A1C);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool frame = x < 5 || y < 5 || x >= Size - 5 || y >= Size - 5;
                bool board = y % 16 == 0;
                float grain = (MathF.Sin((x * 0.9f) + (MathF.Sin(y * 0.3f) * 2f)) * 0.08f) + (noise.Next() * 0.05f);
                Color c = frame || board ? seam : wood;
                tex.SetPixel(x, y, Color.Lerp(c, Color.Black, 0.2f + grain));
            }
        }

        tex.Apply();
        return tex;
    }
}
