using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Hud;

/// <summary>
/// The pictures of the HUD's hit markers and standing warning, white with a dark rim so that a
/// tint colours them: an arrowhead in <see cref="Directions"/> turns (a picture each, since HUD
/// images do not turn), the burst of the player's own ram and the warning sign of a hit taken.
/// Painted when first drawn, so a headless run never paints them.
/// </summary>
internal static class HitMarkerPictures
{
    /// <summary>How many turns of the arrowhead there are, evenly spaced, the first pointing up.</summary>
    public const int Directions = 24;

    private const int Size = 64;
    private const float Rim = 0.1f;

    private static readonly Color RimColor = Color.FromHex(0x0A0C0F, 0.9f);

    private static readonly Texture[] Arrows = PaintArrows();

    private static readonly Texture RamTexture =
        Texture.Deferred("HudHitRam", Size, Size, static () => IconPainter.Paint("HudHitRam", Size, BurstShade));

    private static readonly Texture HitTexture =
        Texture.Deferred("HudHitTaken", Size, Size, static () => IconPainter.Paint("HudHitTaken", Size, WarningShade));

    /// <summary>The burst shown by a marker of the player's own ram.</summary>
    public static Texture RamIcon => RamTexture;

    /// <summary>The warning sign shown by a marker of a hit taken, and by the standing warning.</summary>
    public static Texture HitIcon => HitTexture;

    /// <summary>The arrowhead turned <paramref name="direction"/> steps clockwise from pointing up.</summary>
    public static Texture Arrow(int direction) => Arrows[((direction % Directions) + Directions) % Directions];

    /// <summary>Paints every picture now (scene preparation may call this off the main thread).</summary>
    public static void Warm()
    {
        for (int i = 0; i < Arrows.Length; i++)
        {
            Arrows[i].Paint();
        }

        RamTexture.Paint();
        HitTexture.Paint();
    }

    private static Texture[] PaintArrows()
    {
        var arrows = new Texture[Directions];
        for (int i = 0; i < Directions; i++)
        {
            string name = "HudHitArrow" + i;
            float turn = i * MathF.Tau / Directions;
            arrows[i] = Texture.Deferred(name, Size, Size, () => IconPainter.Paint(name, Size, p => ArrowShade(Turn(p, -turn))));
        }

        return arrows;
    }

    /// <summary><paramref name="p"/> turned clockwise on the screen (y down) by <paramref name="radians"/>.</summary>
    private static Vector2 Turn(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        return new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
    }

    /// <summary>A chevron pointing up: apex at the top, two swept-back wings and a notch between them.</summary>
    private static Color ArrowShade(Vector2 p)
    {
        float x = MathF.Abs(p.X);

        // Outer edge from the apex (0, -0.8) to the wing tip (0.72, 0.45); inner edge from the notch (0, 0.1) to the tip.
        float outer = (p.Y + 0.8f - (1.736f * x)) / 2.003f;
        float inner = (0.1f + (0.486f * x) - p.Y) / 1.112f;
        return Fill(MathF.Min(outer, inner));
    }

    /// <summary>An eight-pointed burst: the spark of an impact.</summary>
    private static Color BurstShade(Vector2 p)
    {
        float r = p.Length();
        float spike = (MathF.Cos(8f * MathF.Atan2(p.Y, p.X)) + 1f) * 0.5f;
        float limit = 0.45f + (0.45f * spike * spike);
        return Fill((limit - r) * 0.6f);
    }

    /// <summary>A warning triangle with an exclamation mark cut out of it.</summary>
    private static Color WarningShade(Vector2 p)
    {
        // Apex (0, -0.85), base at y 0.75, half as wide as it is high at the base.
        float x = MathF.Abs(p.X);
        float side = ((0.95f * (p.Y + 0.85f)) - (1.6f * x)) / 1.86f;
        float bottom = 0.75f - p.Y;
        bool mark = x < 0.1f && ((p.Y > -0.4f && p.Y < 0.22f) || (p.Y > 0.36f && p.Y < 0.56f));
        return mark ? Color.Clear : Fill(MathF.Min(side, bottom));
    }

    /// <summary>White inside a shape, dark along its rim, clear outside; <paramref name="depth"/> is how far inside the point is.</summary>
    private static Color Fill(float depth) => depth < 0f ? Color.Clear : depth < Rim ? RimColor : Color.White;
}
