using System.Numerics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Driving;

/// <summary>The pictures of the driving buttons and the dashboard, drawn by code once per process.</summary>
internal static class DrivingIcons
{
    private const int Size = 96;

    private static readonly Color Ink = Color.White;

    private static Texture? _left;
    private static Texture? _right;
    private static Texture? _gas;
    private static Texture? _brake;
    private static Texture? _handbrake;
    private static Texture? _revDial;
    private static Texture? _needle;

    public static Texture Left => _left ??= Draw("DriveLeft", Size, p => Arrow(new Vector2(-p.X, p.Y)));

    public static Texture Right => _right ??= Draw("DriveRight", Size, Arrow);

    public static Texture Gas => _gas ??= Draw("DriveGas", Size, p => Pedal(p, new Vector2(0.36f, 0.78f)));

    public static Texture Brake => _brake ??= Draw("DriveBrake", Size, p => Pedal(p, new Vector2(0.7f, 0.52f)));

    public static Texture Handbrake => _handbrake ??= Draw("DriveHandbrake", Size, HandbrakeShade);

    /// <summary>The rev dial: a three-quarter ring from bottom left clockwise to bottom right, ticked, its last sixth red.</summary>
    public static Texture RevDial => _revDial ??= Draw("RevDial", 192, DialShade);

    /// <summary>The needle, pointing up from the bottom centre of its square.</summary>
    public static Texture Needle => _needle ??= Draw("RevNeedle", 64, NeedleShade);

    private static Texture Draw(string name, int size, Func<Vector2, Color> shade)
    {
        var t = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four samples a pixel keep the edges smooth.
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int s = 0; s < 4; s++)
                {
                    var p = new Vector2((x + 0.25f + (0.5f * (s & 1))) / size, (y + 0.25f + (0.5f * (s >> 1))) / size);
                    Color c = shade((p * 2f) - Vector2.One);
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }

                t.SetPixel(x, y, a > 0f ? new Color(r / a, g / a, b / a, a / 4f) : Color.Clear);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A chevron pointing right (+x), p in -1..1 with y down.</summary>
    private static Color Arrow(Vector2 p)
    {
        // A solid triangle: tip at x = 0.62, base at x = -0.42, half height 0.62 at the base.
        float halfHeight = (0.62f - p.X) * (0.62f / 1.04f);
        bool inside = p.X >= -0.42f && p.X <= 0.62f && MathF.Abs(p.Y) <= halfHeight;
        return inside ? Ink : Color.Clear;
    }

    /// <summary>A pedal: a rounded plate of the given half size with grip ribs cut across it.</summary>
    private static Color Pedal(Vector2 p, Vector2 half)
    {
        Vector2 q = Vector2.Abs(p) - (half - new Vector2(0.12f));
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.12f;
        if (outside > 0f)
        {
            return Color.Clear;
        }

        float rib = MathF.Abs(((p.Y + 2f) * 5f) % 1f - 0.5f);
        bool groove = rib < 0.16f && outside < -0.08f;
        return groove ? Color.Clear : Ink;
    }

    /// <summary>The handbrake lamp: a "P" inside a ring, between two brackets.</summary>
    private static Color HandbrakeShade(Vector2 p)
    {
        float r = p.Length();
        if (MathF.Abs(r - 0.58f) < 0.07f)
        {
            return Ink;
        }

        if (MathF.Abs(r - 0.84f) < 0.06f && MathF.Abs(p.X) > 0.5f)
        {
            return Ink;
        }

        // The P: a stem and a bowl.
        bool stem = p.X > -0.24f && p.X < -0.1f && p.Y > -0.34f && p.Y < 0.34f;
        var bowlCentre = new Vector2(-0.06f, -0.12f);
        Vector2 d = p - bowlCentre;
        bool bowl = d.X > 0f && MathF.Abs(d.Length() - 0.17f) < 0.065f;
        bool bars = p.X > -0.24f && p.X <= -0.06f && (MathF.Abs(p.Y + 0.29f) < 0.065f || MathF.Abs(p.Y - 0.05f) < 0.065f);
        return stem || bowl || bars ? Ink : Color.Clear;
    }

    private static Color DialShade(Vector2 p)
    {
        float r = p.Length();

        // Angle clockwise from straight up, in degrees, -180..180 (y grows downwards).
        float angle = MathF.Atan2(p.X, -p.Y) * (180f / MathF.PI);
        if (MathF.Abs(angle) > 135f)
        {
            return Color.Clear;
        }

        bool red = angle > 90f;
        if (r > 0.86f && r < 0.97f)
        {
            return red ? new Color(1f, 0.28f, 0.22f, 0.95f) : new Color(1f, 1f, 1f, 0.35f);
        }

        // Ticks every eighth of the sweep, reaching in from the ring.
        float step = 270f / 8f;
        float nearest = MathF.Round((angle + 135f) / step) * step - 135f;
        bool tick = r > 0.72f && r <= 0.86f && MathF.Abs(angle - nearest) * (MathF.PI / 180f) * r < 0.025f;
        return tick ? (red ? UiStyle.Danger : new Color(1f, 1f, 1f, 0.8f)) : Color.Clear;
    }

    private static Color NeedleShade(Vector2 p)
    {
        // Tapering from the hub at the bottom to the tip at the top.
        float along = (1f - p.Y) * 0.5f;
        float half = 0.55f * (1f - (0.7f * along));
        return MathF.Abs(p.X) <= half && along > 0.02f ? UiStyle.Accent : Color.Clear;
    }
}
