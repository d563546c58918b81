using Derby.Game.Content.Procedural;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Crowd;

/// <summary>
/// Pictures of a cheering crowd in the arena stands, painted by code: tiers of concrete seating
/// filled with spectators in team colours, waving flags and scarves, and an advertising board
/// along the front. Every frame shows the same people in a different pose, so cycling through
/// the frames makes the whole crowd move. The pictures tile from left to right.
/// </summary>
internal static class CrowdPictures
{
    public const int DefaultWidth = 512;
    public const int DefaultHeight = 256;

    /// <summary>
    /// <paramref name="frames"/> pictures (at least 1) of the same crowd, each person a step
    /// further through their cheer. The same seed gives the same crowd. Each is painted when its
    /// pixels are first read.
    /// </summary>
    public static List<Texture> Create(int frames = 3, int width = DefaultWidth, int height = DefaultHeight, int seed = 7)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        var pictures = new List<Texture>(frames);
        for (int f = 0; f < frames; f++)
        {
            int frame = f;
            pictures.Add(Texture.Deferred("Crowd" + f, width, height, () => Paint(frame, frames, width, height, seed)));
        }

        return pictures;
    }

    /// <summary>Paints frame <paramref name="f"/> of <paramref name="frames"/>.</summary>
    private static Texture Paint(int f, int frames, int width, int height, int seed)
    {
        List<CrowdFan> crowd = CrowdLayout.Seat(width, height, seed);
        var canvas = new PaintCanvas(width, height);
        StandsPainter.PaintStands(canvas);
        for (int i = 0; i < crowd.Count; i++)
        {
            CrowdFan s = crowd[i];
            float phase = ((f + s.Phase) % frames) / (float)frames;
            CrowdFanPainter.Paint(canvas, s, phase);
            if (s.X < 40f)
            {
                CrowdFanPainter.Paint(canvas, s with { X = s.X + width }, phase);
            }
            else if (s.X > width - 40f)
            {
                CrowdFanPainter.Paint(canvas, s with { X = s.X - width }, phase);
            }
        }

        StandsPainter.PaintFrontBoard(canvas);
        return canvas.ToTexture("Crowd" + f);
    }

    /// <summary>A material for every crowd surface to share, showing the first picture, unlit so the stands read well at night.</summary>
    public static Material CreateMaterial(List<Texture> pictures) =>
        new("Crowd", Color.White, pictures.Count > 0 ? pictures[0] : null) { Unlit = true };
}
