using System.Numerics;
using Derby.Game.Content.Procedural;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Radar;

/// <summary>
/// The radar's pictures, painted by code: a green scope disc with range rings, glowing marker
/// blips, a compass rose, the player's centre arrow and the sweep with its fading trail.
/// Everything outside the disc is transparent.
/// </summary>
internal static class RadarTextures
{
    /// <summary>Marker colour of opponents.</summary>
    public static readonly Color EnemyColor = new(1f, 0.22f, 0.18f);

    /// <summary>Marker colour of props such as explosive drums.</summary>
    public static readonly Color PropColor = new(1f, 0.7f, 0.15f);

    /// <summary>Marker colour of friendly or neutral objects.</summary>
    public static readonly Color NeutralColor = new(0.35f, 0.8f, 1f);

    private static readonly Color Glow = new(0.4f, 1f, 0.62f);
    private static readonly Color DiscInner = new(0.05f, 0.24f, 0.17f, 0.8f);
    private static readonly Color DiscOuter = new(0.02f, 0.1f, 0.08f, 0.86f);
    private static readonly Color Bezel = new(0.04f, 0.07f, 0.06f, 0.95f);

    /// <summary>The scope: a dark translucent disc, a faint grid, three range rings, a cross, rim ticks and a bright rim.</summary>
    public static Texture Background(int size = 512)
    {
        var canvas = new PaintCanvas(size, size);
        float c = size / 2f;
        float rimWidth = size / 128f;
        float r = c - (2f * rimWidth) - 1f;

        canvas.FillCircle(c, c, r + (2f * rimWidth), Bezel);
        canvas.Shade((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) / r;
            if (d > 1f)
            {
                return Color.Clear;
            }

            Color fill = Color.Lerp(DiscInner, DiscOuter, d * d);

            // Faint square grid, eight cells across.
            float cell = size / 8f;
            float gx = MathF.Abs((x % cell) - (cell / 2f));
            float gy = MathF.Abs((y % cell) - (cell / 2f));
            float grid = MathF.Max(Line(cell / 2f - gx, 0.6f), Line(cell / 2f - gy, 0.6f));
            return Color.Lerp(fill, Glow.WithAlpha(fill.A), grid * 0.12f);
        });

        Color ring = Glow.WithAlpha(0.38f);
        for (int i = 1; i <= 3; i++)
        {
            canvas.FillRing(c, c, r * i / 4f, size / 400f, ring);
        }

        Color cross = Glow.WithAlpha(0.3f);
        float thin = size / 500f;
        canvas.FillCapsule(new Vector2(c, c - r), new Vector2(c, c + r), thin, cross);
        canvas.FillCapsule(new Vector2(c - r, c), new Vector2(c + r, c), thin, cross);

        // Ticks every 10°, longer every 30°.
        for (int deg = 0; deg < 360; deg += 10)
        {
            float a = deg * EulerMath.Deg2Rad;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float len = deg % 30 == 0 ? r * 0.07f : r * 0.035f;
            canvas.FillCapsule(new Vector2(c, c) + (dir * (r - len)), new Vector2(c, c) + (dir * r), thin * 1.2f, Glow.WithAlpha(0.6f));
        }

        canvas.FillRing(c, c, r, rimWidth * 1.6f, Glow.WithAlpha(0.25f));
        canvas.FillRing(c, c, r, rimWidth * 0.7f, Glow.WithAlpha(0.95f));
        return canvas.ToTexture("RadarBackground");
    }

    /// <summary>A glowing round blip: a soft halo, a solid core and a light centre.</summary>
    public static Texture Blip(Color color, int size = 16, string name = "RadarBlip")
    {
        var canvas = new PaintCanvas(size, size);
        float c = size / 2f;
        canvas.Shade((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) / c;
            float halo = MathF.Exp(-6f * d * d) * 0.75f;
            return color.WithAlpha(d >= 1f ? 0f : halo);
        });
        canvas.FillCircle(c, c, size * 0.24f, color);
        canvas.FillCircle(c - (size * 0.05f), c - (size * 0.05f), size * 0.1f, Color.Lerp(color, Color.White, 0.65f));
        return canvas.ToTexture(name);
    }

    public static Texture EnemyBlip(int size = 16) => Blip(EnemyColor, size, "RadarEnemyBlip");

    public static Texture PropBlip(int size = 12) => Blip(PropColor, size, "RadarPropBlip");

    public static Texture NeutralBlip(int size = 12) => Blip(NeutralColor, size, "RadarNeutralBlip");

    /// <summary>
    /// The player's arrow, pointing up (north on an upright picture), white with a dark edge. The
    /// tip reaches much further from the centre than the wings, so it reads at any angle.
    /// </summary>
    public static Texture Arrow(int size = 32)
    {
        var canvas = new PaintCanvas(size, size);
        float s = size / 32f;
        Span<Vector2> outline =
        [
            new(16f * s, 0.5f * s), new(24f * s, 26f * s), new(16f * s, 20.5f * s), new(8f * s, 26f * s),
        ];
        Span<Vector2> body =
        [
            new(16f * s, 3.5f * s), new(22.2f * s, 23.8f * s), new(16f * s, 19f * s), new(9.8f * s, 23.8f * s),
        ];
        canvas.FillCircle(16f * s, 16f * s, 12f * s, new Color(0.02f, 0.1f, 0.06f, 0.35f));
        canvas.FillPolygon(outline, new Color(0.02f, 0.08f, 0.05f, 0.95f));
        canvas.FillPolygon(body, Color.White);

        // The right half a shade darker gives the arrow a ridge.
        Span<Vector2> shade = [new(16f * s, 3.5f * s), new(22.2f * s, 23.8f * s), new(16f * s, 19f * s)];
        canvas.FillPolygon(shade, new Color(0.78f, 0.86f, 0.82f));
        return canvas.ToTexture("RadarArrow");
    }

    /// <summary>A compass rose: a ring with ticks, a red north needle with an "N" and a white south needle.</summary>
    public static Texture Compass(int size = 64)
    {
        var canvas = new PaintCanvas(size, size);
        float c = size / 2f;
        float s = size / 64f;
        canvas.FillCircle(c, c, 20f * s, new Color(0.02f, 0.1f, 0.07f, 0.55f));
        canvas.FillRing(c, c, 20f * s, 1.1f * s, Glow.WithAlpha(0.9f));
        for (int deg = 0; deg < 360; deg += 45)
        {
            float a = deg * EulerMath.Deg2Rad;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float len = deg % 90 == 0 ? 5f * s : 3f * s;
            canvas.FillCapsule(new Vector2(c, c) + (dir * (20f * s)), new Vector2(c, c) + (dir * ((20f * s) - len)), 0.8f * s, Glow);
        }

        Span<Vector2> north = [new(c, c - (17f * s)), new(c + (4.5f * s), c), new(c - (4.5f * s), c)];
        Span<Vector2> south = [new(c, c + (17f * s)), new(c - (4.5f * s), c), new(c + (4.5f * s), c)];
        canvas.FillPolygon(north, new Color(1f, 0.25f, 0.2f));
        canvas.FillPolygon(south, new Color(0.92f, 0.96f, 0.94f));
        canvas.FillCircle(c, c, 2f * s, new Color(0.1f, 0.15f, 0.12f));

        // "N" above the ring.
        Color letter = Color.White;
        float top = 2f * s, bottom = 9.5f * s, half = 2.6f * s, w = 0.9f * s;
        canvas.FillCapsule(new Vector2(c - half, bottom), new Vector2(c - half, top), w, letter);
        canvas.FillCapsule(new Vector2(c - half, top), new Vector2(c + half, bottom), w, letter);
        canvas.FillCapsule(new Vector2(c + half, bottom), new Vector2(c + half, top), w, letter);
        return canvas.ToTexture("RadarCompass");
    }

    /// <summary>
    /// The sweep: a bright line pointing up from the centre with a trail fading away behind it
    /// (counter-clockwise, as the sweep turns clockwise), limited to the disc.
    /// </summary>
    public static Texture Sweep(int size = 512)
    {
        var canvas = new PaintCanvas(size, size);
        float c = size / 2f;
        float r = c - (size / 64f) - 1f;
        const float Trail = 1.3f;
        canvas.Shade((x, y) =>
        {
            float dx = x - c;
            float dy = y - c;
            float d = MathF.Sqrt((dx * dx) + (dy * dy));
            if (d > r)
            {
                return Color.Clear;
            }

            // Angle clockwise from straight up, in 0..2π; the trail lies just below 2π.
            float a = MathF.Atan2(dx, -dy);
            if (a < 0f)
            {
                a += 2f * MathF.PI;
            }

            float behind = (2f * MathF.PI) - a;
            float trail = behind < Trail ? MathF.Pow(1f - (behind / Trail), 2.2f) * 0.42f : 0f;
            float edge = Line(MathF.Min(a, behind) * d, 1.2f) * 0.9f;
            float fade = MathF.Min(1f, d / (r * 0.08f)) * MathF.Min(1f, (r - d) / 2f);
            return Glow.WithAlpha(MathF.Max(trail, edge) * fade);
        });
        return canvas.ToTexture("RadarSweep");
    }

    /// <summary>1 on a line of the given half width, falling to 0 one pixel past it.</summary>
    private static float Line(float distance, float halfWidth) => Math.Clamp(halfWidth + 0.5f - MathF.Abs(distance), 0f, 1f);
}
