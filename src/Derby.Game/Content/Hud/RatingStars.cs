/*
 * Draws two five-pointed star pictures pixel by pixel and keeps each in a static field, so the
 * first read of a property paints it and later reads return the same texture. The painter takes
 * four sample points in a pixel, maps them into -1..1 and asks the edge-distance function how deep
 * each lies, which settles coverage and rim. Both pictures share that geometry and differ only in
 * name and colours.
 */
using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Hud;

/// <summary>The rating dialog's two star pictures, drawn by code once per process: a gold star and a dark, outlined one.</summary>
internal static class RatingStars
{
    private const int Size = 96;
    private const float Outer = 0.96f;
    private const float Inner = 0.42f;
    private const float Rim = 0.09f;

    private static Texture? _selected;
    private static Texture? _unselected;

    public static Texture Selected => _selected ??= Draw("RateStarSelected", Color.FromHex(0xFFD447), Color.FromHex(0xC98A12));

    public static Texture Unselected => _unselected ??= Draw("RateStarUnselected", Color.FromHex(0x2A313B), Color.FromHex(0x8A96A3));

    /// <summary>How far inside the star's edge <paramref name="p"/> lies (negative outside), in the picture's −1..1 units.</summary>
    internal static float Inside(Vector2 p)
    {
        const float sector = MathF.Tau / 5f;
        float angle = MathF.Atan2(p.X, -p.Y);
        float t = ((angle % sector) + sector) % sector;
        // Folding the angle to 0..36 degrees from the nearest tip lets one straight edge stand for
        // all ten: 70 degrees becomes 2.
        t = MathF.Min(t, sector - t);
        float rho = p.Length();
        var o = new Vector2(Outer, 0f);
        var i = new Vector2(Inner * MathF.Cos(sector / 2f), Inner * MathF.Sin(sector / 2f));
        var q = new Vector2(rho * MathF.Cos(t), rho * MathF.Sin(t));
        Vector2 edge = i - o;
        // The cross product is positive on the centre's side of the edge; over the edge's length
        // it is the distance to the edge's line, about 0.355 at the centre.
        float cross = (edge.X * (q.Y - o.Y)) - (edge.Y * (q.X - o.X));
        return cross / edge.Length();
    }

    private static Texture Draw(string name, Color fill, Color rim)
    {
        var t = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Four samples a pixel keep the points smooth.
                float cover = 0f;
                float rimShare = 0f;
                for (int s = 0; s < 4; s++)
                {
                    var p = new Vector2((x + 0.25f + (0.5f * (s & 1))) / Size, (y + 0.25f + (0.5f * (s >> 1))) / Size);
                    float d = Inside((p * 2f) - Vector2.One);
                    if (d >= 0f)
                    {
                        cover += 0.25f;
                        rimShare += d < Rim ? 0.25f : 0f;
                    }
                }

                if (cover <= 0f)
                {
                    t.SetPixel(x, y, Color.Clear);
                    continue;
                }

                // Dividing by cover keeps the colour independent of alpha: three samples inside,
                // one of them in the rim, give k = 1/3 and alpha 0.75.
                float k = rimShare / cover;
                float light = 1f - (0.22f * y / Size);
                var c = new Color(
                    ((fill.R * (1f - k)) + (rim.R * k)) * light,
                    ((fill.G * (1f - k)) + (rim.G * k)) * light,
                    ((fill.B * (1f - k)) + (rim.B * k)) * light,
                    cover);
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }
}
