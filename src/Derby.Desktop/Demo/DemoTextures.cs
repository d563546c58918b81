/*
 * Paints small textures on the CPU, pixel by pixel, so the demo needs no image files. Each public
 * method fills a new texture in nested loops, calls Apply once the pixels are set, and returns it.
 * Ground and Crate roughen their colours with Noise, whose state is a local seed passed by
 * reference, so the same picture comes out on each call.
 */
using Derby.Platform.Rendering;

namespace Derby.Desktop.Demo;

/// <summary>The demo's procedural textures.</summary>
public static class DemoTextures
{
    /// <summary>Arena floor: dusty concrete slabs with darker joints.</summary>
    public static Texture Ground()
    {
        const int S = 256;
        var t = new Texture("ArenaFloor", S, S);
        uint seed = 12345u;
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                // Slabs are 64 pixels wide with the joint in their first two, so x = 64 and 65 are
                // joint. Four slabs fit per side, an even number, so the light and dark pattern
                // also continues where the texture repeats.
                bool joint = x % 64 < 2 || y % 64 < 2;
                bool alt = ((x / 64) + (y / 64)) % 2 == 0;
                float n = Noise(ref seed) * 0.06f;
                float v = joint ? 0.33f : (alt ? 0.56f : 0.52f) + n;
                t.SetPixel(x, y, new Color(v * 1.02f, v, v * 0.94f));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Wooden crate: planks with a frame.</summary>
    public static Texture Crate()
    {
        const int S = 64;
        var t = new Texture("Crate", S, S);
        uint seed = 777u;
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                // The last term adds a diagonal brace seven pixels wide. Frame is tested before
                // gap below, so the dark plank lines stop at border and brace.
                bool frame = x < 6 || y < 6 || x >= S - 6 || y >= S - 6 || Math.Abs(x - y) < 4;
                bool gap = y % 16 == 0;
                float n = Noise(ref seed) * 0.08f;
                Color c = frame ? new Color(0.55f + n, 0.38f + n, 0.2f) : gap ? new Color(0.3f, 0.2f, 0.1f) : new Color(0.72f + n, 0.53f + n, 0.3f + n);
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A round instrument face for the overlay: a dark disc with a bright rim and tick marks.</summary>
    public static Texture Dial()
    {
        const int S = 128;
        var t = new Texture("Dial", S, S);
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                float dx = x + 0.5f - (S / 2f);
                float dy = y + 0.5f - (S / 2f);
                float r = MathF.Sqrt((dx * dx) + (dy * dy)) / (S / 2f);
                float angle = MathF.Atan2(dy, dx);
                // IEEERemainder gives the signed distance to the nearest multiple of 30 degrees,
                // so twelve ticks are centred on their angles: 29 degrees gives -1, about -0.017
                // radians, a tick.
                bool tick = r > 0.78f && r < 0.9f && MathF.Abs(MathF.IEEERemainder(angle, MathF.PI / 6f)) < 0.03f;
                Color c = r > 1f ? Color.Clear
                    : r > 0.92f ? new Color(1f, 0.42f, 0.07f, 1f)
                    : tick ? new Color(0.9f, 0.92f, 0.95f, 1f)
                    : new Color(0.06f + (0.1f * (1f - r)), 0.09f + (0.1f * (1f - r)), 0.13f + (0.12f * (1f - r)), 0.85f);
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A needle pointing up, for the overlay to rotate.</summary>
    public static Texture Needle()
    {
        const int S = 64;
        var t = new Texture("Needle", S, S);
        for (int y = 0; y < S; y++)
        {
            // Half-width grows from 0 at row 0 to 5 at row 32, then shrinks to about 2.1 at row
            // 63.
            float half = y < S / 2 ? (y / (S / 2f)) * 5f : 5f - ((y - (S / 2f)) / (S / 2f) * 3f);
            for (int x = 0; x < S; x++)
            {
                bool on = MathF.Abs(x + 0.5f - (S / 2f)) < half + 0.5f && y > 4 && y < S - 4;
                t.SetPixel(x, y, on ? (y < S / 2 ? new Color(1f, 0.25f, 0.2f) : new Color(0.92f, 0.94f, 0.97f)) : Color.Clear);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Xorshift step; the top 24 bits scale to -0.5 up to, but not including, 0.5. A zero seed
    /// would stay zero.
    /// </summary>
    private static float Noise(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return ((s >> 8) * (1f / 16777216f)) - 0.5f;
    }
}
