using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Hud;

/// <summary>The daily-reward pictures, drawn by code once per process: stacks of one to five coins, a padlock and a tick.</summary>
internal static class RewardPictures
{
    private const int Size = 96;
    private const int MaxCoins = 5;

    private static readonly Texture?[] Stacks = new Texture?[MaxCoins];
    private static Texture? _lock;
    private static Texture? _tick;

    /// <summary>A padlock: the cover of a day that cannot be claimed yet.</summary>
    public static Texture Lock => _lock ??= Draw("RewardLock", LockShade);

    /// <summary>A green tick: the cover of a day already claimed.</summary>
    public static Texture Tick => _tick ??= Draw("RewardTick", TickShade);

    /// <summary>A stack of <paramref name="coins"/> coins (1 to 5; other counts are clamped).</summary>
    public static Texture CoinStack(int coins)
    {
        int n = Math.Clamp(coins, 1, MaxCoins);
        return Stacks[n - 1] ??= Draw("RewardCoins" + n, p => StackShade(p, n));
    }

    private static Texture Draw(string name, Func<Vector2, Color> shade) => IconPainter.Paint(name, Size, shade);

    /// <summary>Coins seen from the side and a little above, the bottom one first; each later coin covers the one below.</summary>
    private static Color StackShade(Vector2 p, int coins)
    {
        const float rx = 0.78f;
        const float ry = 0.26f;
        const float thick = 0.14f;
        const float step = 0.24f;
        float bottom = 0.72f - thick - (0.5f * step * (MaxCoins - coins));
        Color result = Color.Clear;
        for (int k = 0; k < coins; k++)
        {
            float top = bottom - (k * step);
            float ex = p.X / rx;
            bool inTop = (ex * ex) + (((p.Y - top) / ry) * ((p.Y - top) / ry)) <= 1f;
            bool inSide = MathF.Abs(ex) <= 1f && p.Y >= top && p.Y <= top + thick + (ry * MathF.Sqrt(MathF.Max(0f, 1f - (ex * ex))));
            if (inTop)
            {
                float r = MathF.Sqrt((ex * ex) + (((p.Y - top) / ry) * ((p.Y - top) / ry)));
                result = r > 0.8f ? Color.FromHex(0xE0A21C) : Color.FromHex(0xFFD447);
            }
            else if (inSide)
            {
                float light = 0.75f + (0.25f * (1f - MathF.Abs(ex)));
                Color side = Color.FromHex(0xC98A12);
                result = new Color(side.R * light, side.G * light, side.B * light);
            }
        }

        return result;
    }

    private static Color LockShade(Vector2 p)
    {
        bool body = MathF.Abs(p.X) <= 0.6f && p.Y >= -0.08f && p.Y <= 0.82f;
        if (body)
        {
            bool keyhole = new Vector2(p.X, p.Y - 0.3f).Length() < 0.13f || (MathF.Abs(p.X) < 0.05f && p.Y > 0.3f && p.Y < 0.58f);
            float light = 1f - (0.3f * (p.Y + 0.08f));
            Color steel = keyhole ? Color.FromHex(0x1A1F26) : Color.FromHex(0xB8C2CC);
            return new Color(steel.R * light, steel.G * light, steel.B * light);
        }

        // The shackle: the upper half of a thick ring standing on the body.
        float r = new Vector2(p.X, p.Y + 0.08f).Length();
        bool shackle = (p.Y <= -0.08f && r >= 0.3f && r <= 0.46f) || (p.Y > -0.08f && p.Y < 0f && MathF.Abs(MathF.Abs(p.X) - 0.38f) <= 0.08f);
        return shackle ? Color.FromHex(0x8A96A3) : Color.Clear;
    }

    private static Color TickShade(Vector2 p)
    {
        if (p.Length() > 0.9f)
        {
            return Color.Clear;
        }

        bool mark = Segment(p, new Vector2(-0.45f, 0.02f), new Vector2(-0.12f, 0.36f)) < 0.12f
            || Segment(p, new Vector2(-0.12f, 0.36f), new Vector2(0.48f, -0.34f)) < 0.12f;
        return mark ? Color.White : Color.FromHex(0x2EBD6B);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + (t * ab))).Length();
    }
}
