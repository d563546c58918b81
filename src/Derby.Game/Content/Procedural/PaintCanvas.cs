/*
 * Holds a picture as floating-point RGBA, four values a pixel in row order, starting fully
 * transparent. Each shape method hands ForBox a bounding box and a signed distance function,
 * negative inside the shape; ForBox turns distance into coverage and Blend lays the colour over
 * what is there. Later calls therefore cover earlier ones, so backgrounds and dark edges go first.
 * ToTexture finally rounds the values to bytes and makes the texture. Coordinates are in pixels,
 * with pixel centres at half units.
 */
using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Procedural;

/// <summary>
/// A small anti-aliased painter for the game's generated pictures: shapes are blended over
/// what is there (straight alpha, "over"), with soft one-pixel edges from their distance
/// fields. Used at load time only, never per frame.
/// </summary>
internal sealed class PaintCanvas
{
    private readonly float[] _rgba;

    public PaintCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blends <paramref name="c"/> over pixel (x, y) with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        // The cast turns a negative coordinate into a huge unsigned one, so a single comparison
        // rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        float sa = c.A * Math.Clamp(coverage, 0f, 1f);
        // Leaving here also guarantees that outA, which is at least sa, is above zero in the
        // divisions below.
        if (sa <= 0f)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        float da = _rgba[i + 3];
        float outA = sa + (da * (1f - sa));
        // The share of the old colour that still shows. Half coverage of an opaque colour over an
        // opaque pixel mixes the two equally; over an empty pixel keep is 0, so the new colour is
        // stored undarkened with alpha 0.5.
        float keep = da * (1f - sa);
        _rgba[i] = ((c.R * sa) + (_rgba[i] * keep)) / outA;
        _rgba[i + 1] = ((c.G * sa) + (_rgba[i + 1] * keep)) / outA;
        _rgba[i + 2] = ((c.B * sa) + (_rgba[i + 2] * keep)) / outA;
        _rgba[i + 3] = outA;
    }

    public Color Get(int x, int y)
    {
        // There is no bounds test as in Blend, so x and y must lie on the canvas: x equal to Width
        // would address the next row.
        int i = ((y * Width) + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Replaces pixel (x, y) outright.</summary>
    public void Set(int x, int y, Color c)
    {
        int i = ((y * Width) + x) * 4;
        _rgba[i] = c.R;
        _rgba[i + 1] = c.G;
        _rgba[i + 2] = c.B;
        _rgba[i + 3] = c.A;
    }

    public void FillCircle(float cx, float cy, float r, Color c) => FillEllipse(cx, cy, r, r, c);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
    {
        ForBox(cx - rx, cy - ry, cx + rx, cy + ry, (px, py) =>
        {
            float dx = (px - cx) / rx;
            float dy = (py - cy) / ry;
            float k = MathF.Sqrt((dx * dx) + (dy * dy));

            // Distance to the rim, roughly in pixels.
            return (k - 1f) * MathF.Min(rx, ry);
        }, c);
    }

    /// <summary>A ring between radii <paramref name="r"/> ± <paramref name="halfWidth"/>.</summary>
    public void FillRing(float cx, float cy, float r, float halfWidth, Color c)
    {
        float o = r + halfWidth;
        ForBox(cx - o, cy - o, cx + o, cy + o, (px, py) =>
            MathF.Abs(Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - r) - halfWidth, c);
    }

    /// <summary>A thick line with round ends.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float r, Color c)
    {
        ForBox(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r,
            (px, py) => SegmentDistance(new Vector2(px, py), a, b) - r, c);
    }

    public void FillRoundRect(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        float cx = (x0 + x1) / 2f;
        float cy = (y0 + y1) / 2f;
        // Half extents of the inner box that the corners are rounded around; the radius should not
        // exceed half the shorter side, or these turn negative.
        float hx = ((x1 - x0) / 2f) - radius;
        float hy = ((y1 - y0) / 2f) - radius;
        ForBox(x0, y0, x1, y1, (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx;
            float qy = MathF.Abs(py - cy) - hy;
            float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
            // The first term measures points beyond the inner box, the second those within it. For
            // a 10 by 10 square with radius 2, the centre gives -5 and the sharp corner about
            // 0.83, which is outside.
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, c);
    }

    /// <summary>
    /// With edges on whole pixels the centres lie half a pixel from them, so coverage is exactly 1
    /// or 0 and the edge is crisp.
    /// </summary>
    public void FillRect(float x0, float y0, float x1, float y1, Color c) => FillRoundRect(x0, y0, x1, y1, 0f, c);

    /// <summary>A filled polygon (any winding, not self-crossing).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        // The lambda below cannot capture a span, so the points are copied to an array.
        Vector2[] pts = points.ToArray();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector2 p in pts)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        ForBox(x0, y0, x1, y1, (px, py) => PolygonDistance(new Vector2(px, py), pts), c);
    }

    /// <summary>Paints every pixel with the colour <paramref name="shade"/> gives for its centre.</summary>
    public void Shade(Func<float, float, Color> shade)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Blends rather than replaces, so a transparent shade leaves the pixel as it was.
                Blend(x, y, shade(x + 0.5f, y + 0.5f));
            }
        }
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(name, Width, Height);
        byte[] px = t.Pixels;
        for (int i = 0; i < _rgba.Length; i++)
        {
            // Copies value by value, so the texture's bytes must have the same RGBA row order as
            // the buffer. Clamping stops values outside 0..1 from wrapping round in the byte.
            px[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        }

        t.Apply();
        return t;
    }

    private void ForBox(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Color c)
    {
        // The margin of one pixel takes in the soft edge, which reaches half a pixel past the
        // shape. A box wholly off the canvas leaves an empty range.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - 1f));
        int iy0 = Math.Max(0, (int)MathF.Floor(y0 - 1f));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 + 1f));
        int iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 + 1f));
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                // A centre on the edge is half covered, one half a pixel inside fully, one half a
                // pixel outside not at all. Deeper points exceed 1 and are clamped in Blend.
                float coverage = 0.5f - d;
                if (coverage > 0f)
                {
                    Blend(x, y, c, coverage);
                }
            }
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping to the segment gives the round ends; when both ends coincide t is 0 and the
        // capsule becomes a circle.
        float t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            // The vector from the edge's nearest point to p. Neighbouring points must differ,
            // since the edge's squared length is the divisor.
            Vector2 b = w - (e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            // Counts the edges crossed by a ray to the right; an odd count means inside, whatever
            // the winding. The first test passes only when the ends differ in Y, so the division
            // never meets a zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < ((v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y)) + v[i].X)
            {
                inside = !inside;
            }
        }

        float dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }
}
