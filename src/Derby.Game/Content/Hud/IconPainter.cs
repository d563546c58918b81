using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Hud;

/// <summary>Paints a square icon from a shading function over [-1, 1]², four samples a pixel.</summary>
internal static class IconPainter
{
    public static Texture Paint(string name, int size, Func<Vector2, Color> shade)
    {
        var t = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four samples a pixel keep the edges smooth.
                Color sum = Color.Clear;
                for (int s = 0; s < 4; s++)
                {
                    var p = new Vector2((x + 0.25f + (0.5f * (s & 1))) / size, (y + 0.25f + (0.5f * (s >> 1))) / size);
                    Color c = shade((p * 2f) - Vector2.One);
                    sum = new Color(sum.R + (c.R * c.A), sum.G + (c.G * c.A), sum.B + (c.B * c.A), sum.A + c.A);
                }

                float a = sum.A / 4f;
                t.SetPixel(x, y, a > 0f ? new Color(sum.R / sum.A, sum.G / sum.A, sum.B / sum.A, a) : Color.Clear);
            }
        }

        t.Apply();
        return t;
    }
}
