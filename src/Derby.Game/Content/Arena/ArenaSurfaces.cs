using Derby.Game.Content.Crowd;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>
/// The arenas' pictures, drawn by code once per process and shared: packed dirt and asphalt
/// grounds with tyre marks, and the frames of the crowd in the stands.
/// </summary>
internal static class ArenaSurfaces
{
    public const int CrowdFrameCount = 3;

    private static readonly Lock Gate = new();
    private static Texture? _dirt;
    private static Texture? _asphalt;
    private static List<Texture>? _crowd;

    /// <summary>Brown packed dirt with darker ruts.</summary>
    public static Texture Dirt
    {
        get
        {
            lock (Gate)
            {
                return _dirt ??= Ground("ArenaDirt", Color.FromHex(0x8A6A48), Color.FromHex(0x5E4630), 7);
            }
        }
    }

    /// <summary>Grey worn asphalt with oil stains.</summary>
    public static Texture Asphalt
    {
        get
        {
            lock (Gate)
            {
                return _asphalt ??= Ground("ArenaAsphalt", Color.FromHex(0x55585C), Color.FromHex(0x2E3033), 11);
            }
        }
    }

    /// <summary>The frames of the cheering crowd on the stands, the same people in other poses.</summary>
    public static List<Texture> Crowd
    {
        get
        {
            lock (Gate)
            {
                return _crowd ??= CrowdPictures.Create(CrowdFrameCount);
            }
        }
    }

    /// <summary>Makes every texture now (scene preparation runs this off the main thread).</summary>
    public static void Warm()
    {
        Dirt.Paint();
        Asphalt.Paint();
        foreach (Texture t in Crowd)
        {
            t.Paint();
        }
    }

    /// <summary>Value noise in 0..1, smooth over cells of <paramref name="cell"/> pixels, tiling over <paramref name="period"/>.</summary>
    internal static float Noise(int x, int y, int cell, int period, int seed)
    {
        int cells = period / cell;
        float fx = (float)x / cell;
        float fy = (float)y / cell;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0);
        float ty = Smooth(fy - y0);
        float a = Hash(x0 % cells, y0 % cells, seed);
        float b = Hash((x0 + 1) % cells, y0 % cells, seed);
        float c = Hash(x0 % cells, (y0 + 1) % cells, seed);
        float d = Hash((x0 + 1) % cells, (y0 + 1) % cells, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    internal static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private const int GroundSize = 256;

    private static Texture Ground(string name, Color light, Color dark, int seed) =>
        Texture.Deferred(name, GroundSize, GroundSize, () => PaintGround(name, light, dark, seed));

    private static Texture PaintGround(string name, Color light, Color dark, int seed)
    {
        const int size = GroundSize;
        var t = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = (0.5f * Noise(x, y, 32, size, seed)) + (0.3f * Noise(x, y, 8, size, seed + 1)) + (0.2f * Hash(x, y, seed + 2));

                // Tyre ruts: two soft bands that wander across the tile.
                float rut = MathF.Abs(MathF.Sin(((x + (12f * MathF.Sin(y * MathF.Tau / size))) * MathF.Tau / size * 2f)));
                float marks = rut > 0.96f ? 0.35f : 0f;
                Color c = Color.Lerp(dark, light, Math.Clamp(n - marks, 0f, 1f));
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
