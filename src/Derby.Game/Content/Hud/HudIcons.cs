/*
 * Draws each HUD picture from a shading function that maps a point in the square from -1 to 1,
 * with y growing downwards, to a colour. The first read of a property runs its function through
 * IconPainter and keeps the texture in a static field; later reads return that same texture, so
 * its users share it. The functions themselves are hard-edged, and the smooth outlines come from
 * IconPainter averaging several samples a pixel.
 */
using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Hud;

/// <summary>The HUD's small pictures, drawn by code once per process: coin, heart, stopwatch, pause bars, mirror.</summary>
internal static class HudIcons
{
    private const int Size = 64;

    private static Texture? _coin;
    private static Texture? _heart;
    private static Texture? _clock;
    private static Texture? _pause;
    private static Texture? _mirror;
    private static Texture? _trophy;

    public static Texture Coin => _coin ??= Draw("HudCoin", CoinShade);

    public static Texture Heart => _heart ??= Draw("HudHeart", HeartShade);

    public static Texture Clock => _clock ??= Draw("HudClock", ClockShade);

    public static Texture Pause => _pause ??= Draw("HudPause", PauseShade);

    public static Texture Mirror => _mirror ??= Draw("HudMirror", MirrorShade);

    public static Texture Trophy => _trophy ??= Draw("HudTrophy", TrophyShade);

    private static Texture Draw(string name, Func<Vector2, Color> shade) => IconPainter.Paint(name, Size, shade);

    private static Color CoinShade(Vector2 p)
    {
        // The tests run from the outside inwards, so each one may assume the larger radii are
        // already dealt with.
        float r = p.Length();
        if (r > 0.92f)
        {
            return Color.Clear;
        }

        if (r > 0.78f)
        {
            return Color.FromHex(0xC98A12);
        }

        // A raised rim and a "C" stamped in the middle.
        bool letter = r > 0.3f && r < 0.52f && !(p.X > 0.1f && MathF.Abs(p.Y) < 0.22f);
        // Light falls with height: 1 at p.Y = -1, 0.875 in the middle and 0.75 at p.Y = 1.
        float light = 1f - (0.25f * (p.Y + 1f) * 0.5f);
        Color face = letter ? Color.FromHex(0xE0A21C) : Color.FromHex(0xFFD447);
        return new Color(face.R * light, face.G * light, face.B * light);
    }

    private static Color HeartShade(Vector2 p)
    {
        // The classic implicit heart curve, flipped so the point is at the bottom.
        float x = p.X * 1.15f;
        // The offset moves the curve's origin down to p.Y of about 0.22, which makes room for the
        // lobes above it.
        float y = (-p.Y * 1.15f) + 0.25f;
        // Zero or less is inside. The base is negative within the unit circle, so the exponent
        // must stay a whole number; a fractional one would give NaN.
        float f = MathF.Pow((x * x) + (y * y) - 1f, 3f) - (x * x * y * y * y);
        return f <= 0f ? Color.FromHex(0xE23B3B) : Color.Clear;
    }

    private static Color ClockShade(Vector2 p)
    {
        float r = p.Length();
        if (r > 0.9f)
        {
            return Color.Clear;
        }

        if (r > 0.74f)
        {
            return Color.White;
        }

        // Two hands: up and to the right.
        bool hand = (MathF.Abs(p.X) < 0.08f && p.Y < 0.05f && p.Y > -0.6f) || (MathF.Abs(p.Y) < 0.08f && p.X > -0.05f && p.X < 0.45f);
        return hand ? Color.White : Color.Clear;
    }

    private static Color PauseShade(Vector2 p)
    {
        // Taking the absolute X draws both bars with one test, each from 0.14 to 0.46 off the
        // centre line.
        bool bar = MathF.Abs(p.Y) < 0.62f && MathF.Abs(p.X) > 0.14f && MathF.Abs(p.X) < 0.46f;
        return bar ? Color.White : Color.Clear;
    }

    private static Color MirrorShade(Vector2 p)
    {
        // A wide rounded mirror with a car's roof line in it.
        float dx = MathF.Max(MathF.Abs(p.X) - 0.55f, 0f);
        float dy = MathF.Max(MathF.Abs(p.Y) - 0.2f, 0f);
        // Distance from a core rectangle of half-size 0.55 by 0.2, so the limit of 0.3 gives a
        // rounded shape of half-size 0.85 by 0.5.
        float d = MathF.Sqrt((dx * dx) + (dy * dy));
        if (d > 0.3f)
        {
            return Color.Clear;
        }

        if (d > 0.18f)
        {
            return Color.White;
        }

        // The roof narrows upwards: half-width 0.4 from p.Y = 0.25 down, but 0.28 at p.Y = 0.05.
        bool car = p.Y > 0.05f && p.Y < 0.3f && MathF.Abs(p.X) < 0.4f - (0.6f * MathF.Max(0.25f - p.Y, 0f));
        return car ? Color.White : new Color(1f, 1f, 1f, 0.25f);
    }

    private static Color TrophyShade(Vector2 p)
    {
        // The sides are straight down to p.Y = -0.1, then taper to a half-width of about 0.46
        // where the stem begins.
        bool cup = p.Y > -0.7f && p.Y < 0.15f && MathF.Abs(p.X) < 0.55f - (0.35f * MathF.Max(p.Y + 0.1f, 0f));
        bool stem = MathF.Abs(p.X) < 0.1f && p.Y >= 0.15f && p.Y < 0.5f;
        bool foot = MathF.Abs(p.X) < 0.4f && p.Y >= 0.5f && p.Y < 0.7f;
        // A ring of radius 0.2 around (±0.55, -0.4), of which only the part beyond 0.5 is kept as
        // the handle.
        bool handle = MathF.Abs(new Vector2(MathF.Abs(p.X) - 0.55f, p.Y + 0.4f).Length() - 0.2f) < 0.07f && MathF.Abs(p.X) > 0.5f;
        return cup || stem || foot || handle ? Color.FromHex(0xFFC83D) : Color.Clear;
    }
}
