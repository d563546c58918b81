using System.Numerics;
using Derby.Game.Content.Procedural;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Radar;

/// <summary>
/// The radar's marker shapes, one per kind of object so that colour is never the only thing that
/// tells them apart: a triangle for an opponent, a diamond in a ring for an opponent chasing the
/// player, a square for a prop. Painted white on a dark edge: the radar tints them with the
/// palette's colour as it draws, so a change of palette shows at once.
/// </summary>
internal static class RadarShapes
{
    private static readonly Color Edge = new(0.02f, 0.05f, 0.04f, 0.95f);

    /// <summary>An opponent: a triangle pointing up.</summary>
    public static Texture Opponent(int size = 18)
    {
        var canvas = new PaintCanvas(size, size);
        float s = size / 18f;
        Span<Vector2> outer = [new(9f * s, 0.5f * s), new(17.5f * s, 16.5f * s), new(0.5f * s, 16.5f * s)];
        Span<Vector2> inner = [new(9f * s, 3.6f * s), new(15.2f * s, 15f * s), new(2.8f * s, 15f * s)];
        canvas.FillPolygon(outer, Edge);
        canvas.FillPolygon(inner, Color.White);
        return canvas.ToTexture("RadarOpponentShape");
    }

    /// <summary>An opponent coming for the player: a diamond inside a ring, larger than the triangle.</summary>
    public static Texture Chaser(int size = 22)
    {
        var canvas = new PaintCanvas(size, size);
        float c = size / 2f;
        float s = size / 22f;
        canvas.FillRing(c, c, 9.6f * s, 2f * s, Edge);
        canvas.FillRing(c, c, 9.6f * s, 1f * s, Color.White);
        Span<Vector2> outer = [new(c, c - (7f * s)), new(c + (5.5f * s), c), new(c, c + (7f * s)), new(c - (5.5f * s), c)];
        Span<Vector2> inner = [new(c, c - (5f * s)), new(c + (3.8f * s), c), new(c, c + (5f * s)), new(c - (3.8f * s), c)];
        canvas.FillPolygon(outer, Edge);
        canvas.FillPolygon(inner, Color.White);
        return canvas.ToTexture("RadarChaserShape");
    }

    /// <summary>A prop such as an explosive drum: a small square.</summary>
    public static Texture Prop(int size = 12)
    {
        var canvas = new PaintCanvas(size, size);
        float s = size / 12f;
        canvas.FillRect(0.5f * s, 0.5f * s, 11.5f * s, 11.5f * s, Edge);
        canvas.FillRect(2.2f * s, 2.2f * s, 9.8f * s, 9.8f * s, Color.White);
        return canvas.ToTexture("RadarPropShape");
    }
}
