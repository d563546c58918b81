/*
 * Paints the menu's icons and level badges in code and caches them in static fields, so each is
 * painted on first request and shared afterwards. Icons come from a shading function that maps a
 * point in -1..1, y down, to a colour, sampled once at each pixel's centre. Badges are built in
 * layers that overwrite one another: sky and ground, then stars and moon or the sun, then the
 * arena's landmark. Apply comes last in both painters, after all pixels are set.
 */
using System.Numerics;
using Derby.Game.Content.Arena;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Menu;

/// <summary>
/// The menu's small pictures, drawn by code once per process: the padlock, the arrows, sun and moon,
/// and one badge per level showing its arena by day or by night.
/// </summary>
internal static class MenuPictures
{
    private const int IconSize = 64;
    private const int BadgeWidth = 160;
    private const int BadgeHeight = 100;

    private static readonly Dictionary<int, Texture> Badges = [];
    private static Texture? _lock;
    private static Texture? _left;
    private static Texture? _right;
    private static Texture? _sun;
    private static Texture? _moon;
    private static Texture? _ring;

    public static Texture Lock => _lock ??= Icon("MenuLock", LockShade);

    /// <summary>
    /// Negating X mirrors the chevron, so both arrows share one shading function.
    /// </summary>
    public static Texture ArrowLeft => _left ??= Icon("MenuArrowLeft", p => ArrowShade(new Vector2(-p.X, p.Y)));

    public static Texture ArrowRight => _right ??= Icon("MenuArrowRight", ArrowShade);

    public static Texture Sun => _sun ??= Icon("MenuSun", SunShade);

    public static Texture Moon => _moon ??= Icon("MenuMoon", MoonShade);

    /// <summary>A thick white ring, for the loading spinner.</summary>
    public static Texture Ring => _ring ??= Icon("MenuRing", p => p.Length() is > 0.62f and < 0.95f ? Color.White : Color.Clear);

    /// <summary>The arena of <paramref name="arena"/> under a day or night sky.</summary>
    public static Texture Badge(ArenaShape arena, bool night)
    {
        // Doubling the arena's number leaves the lowest bit for day or night, so no two
        // combinations share a key.
        int key = ((int)arena * 2) + (night ? 1 : 0);
        if (!Badges.TryGetValue(key, out Texture? t))
        {
            t = DrawBadge(arena, night);
            Badges[key] = t;
        }

        return t;
    }

    private static Texture DrawBadge(ArenaShape arena, bool night)
    {
        var t = new Texture("LevelBadge" + arena + (night ? "Night" : "Day"), BadgeWidth, BadgeHeight);
        // The seed depends only on arena and time of day, so a badge gets the same stars whenever
        // it is painted. The order of the draws below matters too: an extra one would move the
        // stars that follow.
        var random = new Random(((int)arena * 31) + (night ? 7 : 3));
        // The horizon is at row 55: rows 0 to 54 are sky and rows 55 to 99 ground, so the depth
        // passed to GroundAt starts at 0.
        float horizon = BadgeHeight * 0.55f;
        for (int y = 0; y < BadgeHeight; y++)
        {
            for (int x = 0; x < BadgeWidth; x++)
            {
                t.SetPixel(x, y, y < horizon ? SkyAt(y / horizon, night) : GroundAt(arena, x, y - horizon, night));
            }
        }

        // Stars at night, a sun by day; then the arena's landmark on the horizon.
        if (night)
        {
            for (int i = 0; i < 40; i++)
            {
                // The row limit is 47, which keeps stars at least eight rows above the horizon.
                t.SetPixel(random.Next(BadgeWidth), random.Next((int)horizon - 8), Color.FromHex(0xE8ECFF, 0.6f + (0.4f * (float)random.NextDouble())));
            }

            Disc(t, new Vector2(BadgeWidth * 0.8f, 18f), 9f, Color.FromHex(0xF2F0DC));
            // A second disc in a sky colour, shifted right and up, bites into the first and leaves
            // a crescent, so it must be drawn after it. The sky fraction 0.2 is that of row 11.
            Disc(t, new Vector2((BadgeWidth * 0.8f) + 4f, 15f), 8f, SkyAt(0.2f, night));
        }
        else
        {
            Disc(t, new Vector2(BadgeWidth * 0.8f, 18f), 10f, Color.FromHex(0xFFE27A));
        }

        // Drawn after the sun or moon because the right-hand floodlight overlaps that disc and has
        // to stand in front of it.
        Landmark(t, arena, (int)horizon, night);
        t.Apply();
        return t;
    }

    /// <summary>
    /// A fraction of 0 is the top of the sky and 1 the horizon.
    /// </summary>
    private static Color SkyAt(float f, bool night) => night
        ? Color.Lerp(Color.FromHex(0x060A1C), Color.FromHex(0x1C2A52), f)
        : Color.Lerp(Color.FromHex(0x3C7FD6), Color.FromHex(0xBFE0F7), f);

    private static Color GroundAt(ArenaShape arena, int x, float depth, bool night)
    {
        Color near = arena switch
        {
            ArenaShape.Bowl => Color.FromHex(0x8A5A32),
            ArenaShape.Yard => Color.FromHex(0x4A4E55),
            _ => Color.FromHex(0x5E7A3A),
        };

        // Tyre tracks and a little grain, lighter towards the horizon.
        float grain = (((x * 7) + ((int)depth * 13)) % 11) / 60f;
        // Runs from 1 at the horizon to about 0.02 in the bottom row, so the pale colour makes up
        // at most a quarter of the mix.
        float far = 1f - (depth / (BadgeHeight * 0.45f));
        Color c = Color.Lerp(near, Color.FromHex(0xD8C9A8), far * 0.25f);
        // Grain is between 0 and 10/60, so the factor spans 0.9 to about 1.07 by day and 0.55
        // times that by night.
        float shade = (night ? 0.55f : 1f) * (0.9f + grain);
        return new Color(c.R * shade, c.G * shade, c.B * shade);
    }

    private static void Landmark(Texture t, ArenaShape arena, int horizon, bool night)
    {
        float light = night ? 0.6f : 1f;
        Color Tint(uint hex)
        {
            Color c = Color.FromHex(hex);
            return new Color(c.R * light, c.G * light, c.B * light);
        }

        switch (arena)
        {
            case ArenaShape.Bowl:
                // The bowl's banked rim.
                for (int x = 0; x < BadgeWidth; x++)
                {
                    // The rim's height waves between 6 and 9 pixels, one hump about every 63
                    // columns; its foot stays on the horizon.
                    int h = 6 + (int)(4f * MathF.Abs(MathF.Sin(x * 0.05f)));
                    Fill(t, x, horizon - h, 1, h, Tint(0x6B4426));
                }

                break;
            case ArenaShape.Yard:
                // A row of shipping containers.
                uint[] colours = [0xB8431F, 0x2F6E9E, 0x3F8A4B, 0xC9A227];
                // Each container is 26 pixels wide on a pitch of 30, leaving gaps of 4. The fifth
                // wraps round to the first colour and ends at column 153, inside the badge.
                for (int i = 0; i < 5; i++)
                {
                    Fill(t, 8 + (i * 30), horizon - 16, 26, 16, Tint(colours[i % colours.Length]));
                }

                break;
            default:
                // Stands and two floodlight masts.
                Fill(t, 0, horizon - 18, BadgeWidth, 18, Tint(0x7E8794));
                for (int x = 0; x < BadgeWidth; x += 6)
                {
                    Fill(t, x, horizon - 14, 3, 3, Tint(0xD63A2F));
                }

                // The masts cover rows 15 to 36 and so end exactly where the stands begin, at row
                // 37. A change to either height needs the other adjusted.
                Fill(t, 24, horizon - 40, 3, 22, Tint(0x9AA6B2));
                Fill(t, 133, horizon - 40, 3, 22, Tint(0x9AA6B2));
                // The lamps bypass Tint, so they stay bright at night while the rest of the
                // landmark is dimmed to 0.6.
                Color lamp = night ? Color.FromHex(0xFFF4C2) : Color.FromHex(0xDADFE6);
                Fill(t, 20, horizon - 44, 11, 5, lamp);
                Fill(t, 129, horizon - 44, 11, 5, lamp);
                break;
        }
    }

    /// <summary>
    /// Clips the rectangle to the texture, so callers may pass one that is partly or wholly
    /// outside.
    /// </summary>
    private static void Fill(Texture t, int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(t.Height, y0 + h); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(t.Width, x0 + w); x++)
            {
                t.SetPixel(x, y, c);
            }
        }
    }

    private static void Disc(Texture t, Vector2 centre, float radius, Color c)
    {
        for (int y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius); y++)
        {
            for (int x = (int)(centre.X - radius); x <= (int)(centre.X + radius); x++)
            {
                // The box around the disc may reach past the texture, so the bounds are tested
                // here for each pixel. The edge is hard, without blending.
                if (x >= 0 && y >= 0 && x < t.Width && y < t.Height && Vector2.Distance(new Vector2(x, y), centre) <= radius)
                {
                    t.SetPixel(x, y, c);
                }
            }
        }
    }

    private static Texture Icon(string name, Func<Vector2, Color> shade)
    {
        var t = new Texture(name, IconSize, IconSize);
        for (int y = 0; y < IconSize; y++)
        {
            for (int x = 0; x < IconSize; x++)
            {
                // Adding 0.5 samples the pixel's centre: column 0 maps to about -0.98 and column
                // 63 to about 0.98, so the picture is symmetric.
                var p = new Vector2(((x + 0.5f) / IconSize * 2f) - 1f, ((y + 0.5f) / IconSize * 2f) - 1f);
                t.SetPixel(x, y, shade(p));
            }
        }

        t.Apply();
        return t;
    }

    private static Color LockShade(Vector2 p)
    {
        // A shackle (ring) over a body with a keyhole; y grows downwards.
        bool body = MathF.Abs(p.X) < 0.62f && p.Y > -0.05f && p.Y < 0.8f;
        float ring = Vector2.Distance(p, new Vector2(0f, -0.2f));
        bool shackle = p.Y < 0f && ring > 0.3f && ring < 0.46f;
        bool keyhole = Vector2.Distance(p, new Vector2(0f, 0.3f)) < 0.12f || (MathF.Abs(p.X) < 0.05f && p.Y > 0.3f && p.Y < 0.55f);
        // A keyhole point falls through to the shackle test, which it fails because the keyhole
        // lies below y 0, so the hole is transparent. Where body and shackle overlap, just above y
        // 0, the body wins.
        if (body && !keyhole)
        {
            return Color.FromHex(0xFFC83D);
        }

        return shackle ? Color.FromHex(0xD9DEE5) : Color.Clear;
    }

    private static Color ArrowShade(Vector2 p)
    {
        // A bold chevron pointing right.
        float d = MathF.Abs(p.Y) + (-p.X * 0.9f);
        bool inside = d < 0.35f && d > -0.05f && MathF.Abs(p.Y) < 0.75f && p.X < 0.55f;
        return inside ? Color.White : Color.Clear;
    }

    private static Color SunShade(Vector2 p)
    {
        float r = p.Length();
        if (r < 0.45f)
        {
            return Color.FromHex(0xFFD447);
        }

        float angle = MathF.Atan2(p.Y, p.X);
        // The absolute sine of four times the angle peaks eight times a turn, giving eight rays,
        // each about 16 degrees wide, the first centred at 22.5 degrees.
        bool ray = r < 0.9f && MathF.Abs(MathF.Sin(angle * 4f)) > 0.85f;
        return ray ? Color.FromHex(0xFFB020) : Color.Clear;
    }

    private static Color MoonShade(Vector2 p)
    {
        // A disc less a smaller one shifted right and up; the smaller one reaches past the rim,
        // which opens the crescent on that side.
        bool moon = p.Length() < 0.7f && Vector2.Distance(p, new Vector2(0.3f, -0.2f)) > 0.55f;
        return moon ? Color.FromHex(0xE8ECFF) : Color.Clear;
    }
}
