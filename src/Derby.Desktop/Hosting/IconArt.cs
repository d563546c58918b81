using System.Numerics;

namespace Derby.Desktop.Hosting;

/// <summary>
/// The game's icon, painted in code: a derby car side on, battered and leaping out of a gold crash
/// burst, on a dark steel badge with an orange rim and a hazard stripe, in the game's own colours.
/// Shapes are distances from their edges, sampled four by four in every pixel for smooth edges.
/// Coordinates are pixels of the 256 × 256 picture, y down; smaller ones are sampled from it.
/// </summary>
internal static class IconArt
{
    /// <summary>The width and height the icon is drawn for, in pixels: the saved picture's size.</summary>
    public const int Size = 256;

    /// <summary>The window's own icon: smaller, so it is painted in no time at start-up.</summary>
    public const int WindowSize = 64;

    private const int Samples = 4;

    private static readonly Vector4 Steel = Rgb(0x2A323C);
    private static readonly Vector4 SteelDeep = Rgb(0x101419);
    private static readonly Vector4 Orange = Rgb(0xFF6A13);
    private static readonly Vector4 OrangeDeep = Rgb(0xB8470A);
    private static readonly Vector4 Gold = Rgb(0xFFC83D);
    private static readonly Vector4 Ink = Rgb(0x0F1216);
    private static readonly Vector4 BodyPaint = Rgb(0xE23B3B);
    private static readonly Vector4 PaintShade = Rgb(0x9E1F22);
    private static readonly Vector4 Glass = Rgb(0x9FDCF5);
    private static readonly Vector4 Tyre = Rgb(0x16181B);
    private static readonly Vector4 Hub = Rgb(0xB8C2CC);
    private static readonly Vector4 White = Rgb(0xFFFFFF);
    private static readonly Vector4 Lamp = Rgb(0xFFF1B0);

    /// <summary>The picture <paramref name="size"/> pixels square, as rows of red, green, blue and alpha bytes, top row first.</summary>
    public static byte[] Paint(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        float scale = Size / (float)size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int s = 0; s < Samples * Samples; s++)
                {
                    var p = new Vector2(x + (((s % Samples) + 0.5f) / Samples), y + (((s / Samples) + 0.5f) / Samples)) * scale;
                    Vector4 c = At(p);
                    sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                }

                sum /= Samples * Samples;
                int i = ((y * size) + x) * 4;
                float a = sum.W;
                pixels[i] = Byte(a > 0f ? sum.X / a : 0f);
                pixels[i + 1] = Byte(a > 0f ? sum.Y / a : 0f);
                pixels[i + 2] = Byte(a > 0f ? sum.Z / a : 0f);
                pixels[i + 3] = Byte(a);
            }
        }

        return pixels;
    }

    /// <summary>The colour at one point: each layer laid over those before it.</summary>
    private static Vector4 At(Vector2 p)
    {
        Vector4 c = Vector4.Zero;
        float badge = RoundBox(p, new Vector2(128f, 128f), new Vector2(118f, 118f), 52f);
        if (badge > 0f)
        {
            return c;
        }

        // The badge: an orange rim round dark steel, darker towards the bottom.
        c = Vector4.Lerp(Steel, SteelDeep, Math.Clamp((p.Y - 20f) / 216f, 0f, 1f));
        c = Over(c, HazardStripe(p), p.Y is > 186f and < 216f ? 1f : 0f);
        c = Over(c, OrangeDeep, badge > -14f ? 1f : 0f);
        c = Over(c, Orange, badge > -10f ? 1f : 0f);

        // The crash burst behind the car, and its dark outline.
        float burst = Star(p, new Vector2(132f, 116f), 12, 60f, 92f);
        c = Over(c, Ink, burst < 5f ? 1f : 0f);
        c = Over(c, Gold, burst < 0f ? 1f : 0f);
        c = Over(c, White, Star(p, new Vector2(132f, 116f), 12, 26f, 44f) < 0f ? 0.55f : 0f);

        return Car(c, p);
    }

    /// <summary>The car side on, facing right, with a dent in its front wing.</summary>
    private static Vector4 Car(Vector4 c, Vector2 p)
    {
        float body = MathF.Max(RoundBox(p, new Vector2(128f, 146f), new Vector2(86f, 22f), 12f), -Circle(p, new Vector2(206f, 126f), 12f));
        float cabin = Quad(p, new Vector2(82f, 126f), new Vector2(100f, 88f), new Vector2(156f, 88f), new Vector2(184f, 126f));
        float shell = MathF.Min(body, cabin - 6f);
        c = Over(c, Ink, shell < 6f ? 1f : 0f);
        c = Over(c, p.Y > 150f ? PaintShade : BodyPaint, shell < 0f ? 1f : 0f);

        // Windows split by the pillar, a white racing stripe, the bumpers and a headlamp.
        float windows = MathF.Max(Quad(p, new Vector2(94f, 122f), new Vector2(106f, 96f), new Vector2(152f, 96f), new Vector2(172f, 122f)), -RoundBox(p, new Vector2(134f, 110f), new Vector2(4f, 16f), 0f));
        c = Over(c, Glass, windows < 0f ? 1f : 0f);
        c = Over(c, White, RoundBox(p, new Vector2(124f, 142f), new Vector2(78f, 4f), 2f) < 0f ? 1f : 0f);
        c = Over(c, Ink, RoundBox(p, new Vector2(40f, 158f), new Vector2(8f, 7f), 3f) < 0f ? 1f : 0f);
        c = Over(c, Ink, RoundBox(p, new Vector2(214f, 158f), new Vector2(8f, 7f), 3f) < 0f ? 1f : 0f);
        c = Over(c, Lamp, RoundBox(p, new Vector2(209f, 140f), new Vector2(4f, 5f), 2f) < 0f ? 1f : 0f);

        foreach (float x in (ReadOnlySpan<float>)[82f, 176f])
        {
            float wheel = Circle(p, new Vector2(x, 168f), 24f);
            c = Over(c, Ink, wheel < 5f ? 1f : 0f);
            c = Over(c, Tyre, wheel < 0f ? 1f : 0f);
            c = Over(c, Hub, Circle(p, new Vector2(x, 168f), 10f) < 0f ? 1f : 0f);
            c = Over(c, Tyre, Circle(p, new Vector2(x, 168f), 4f) < 0f ? 1f : 0f);
        }

        return c;
    }

    /// <summary>Orange and dark bands at 45°, as on the menu's hazard strip.</summary>
    private static Vector4 HazardStripe(Vector2 p) => ((int)MathF.Floor((p.X + p.Y) / 18f) & 1) == 0 ? Orange : Ink;

    private static Vector4 Over(Vector4 under, Vector4 over, float amount) => Vector4.Lerp(under, over, amount * over.W);

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance (negative inside) from a convex four-corner shape given clockwise on screen.</summary>
    private static float Quad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Max(MathF.Max(Side(p, a, b), Side(p, b, c)), MathF.Max(Side(p, c, d), Side(p, d, a)));

    /// <summary>How far the point is outside the edge from a to b (the inside is to its right on screen).</summary>
    private static float Side(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 e = Vector2.Normalize(b - a);
        Vector2 d = p - a;
        return (e.Y * d.X) - (e.X * d.Y);
    }

    /// <summary>A star of <paramref name="points"/> points between the two radii, as an approximate distance.</summary>
    private static float Star(Vector2 p, Vector2 centre, int points, float inner, float outer)
    {
        Vector2 d = p - centre;
        float angle = MathF.Atan2(d.Y, d.X) + (MathF.PI / 2f);
        float phase = MathF.Abs((((angle / MathF.Tau * points) % 1f) + 1f) % 1f - 0.5f) * 2f;
        return d.Length() - (inner + ((outer - inner) * phase));
    }

    private static Vector4 Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
