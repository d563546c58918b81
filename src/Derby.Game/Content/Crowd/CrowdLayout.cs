/*
 * Builds the list of spectators for a picture of a given size. Seat fills rows from back to front
 * and each row from left to right, so painting in list order lets nearer people cover those
 * behind. One seeded Random supplies each choice in turn, so adding, removing or reordering a draw
 * changes everyone seated after it.
 */
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Crowd;

/// <summary>Seats the crowd: rows from the back (top, smaller, in shade) to the front, people spaced with a little jitter.</summary>
internal static class CrowdLayout
{
    /// <summary>Row count of the stands.</summary>
    public const int Rows = 5;

    private static readonly Color[] Shirts =
    [
        Color.FromHex(0xD7263D), Color.FromHex(0x1B4F9C), Color.FromHex(0xF4D03F), Color.FromHex(0xF2F2F2),
        Color.FromHex(0xF28C28), Color.FromHex(0x2E9E4F), Color.FromHex(0x7D3C98), Color.FromHex(0x22262B),
        Color.FromHex(0x3AA6D8), Color.FromHex(0xB03A2E),
    ];

    // The two teams the crowd cheers for: their colours dominate the flags and scarves.
    private static readonly Color[] Teams = [Color.FromHex(0xD7263D), Color.FromHex(0x1B4F9C), Color.FromHex(0xF4D03F)];

    private static readonly Color[] Skins =
    [
        Color.FromHex(0xF1C9A5), Color.FromHex(0xE0AC83), Color.FromHex(0xC68642), Color.FromHex(0x8D5524),
        Color.FromHex(0x5C3A21), Color.FromHex(0xFFDBAC),
    ];

    private static readonly Color[] Hairs =
    [
        Color.FromHex(0x1C1410), Color.FromHex(0x3B2516), Color.FromHex(0x6B4423), Color.FromHex(0xC9A15B),
        Color.FromHex(0x8A8A8A), Color.FromHex(0xA0461F),
    ];

    public static List<CrowdFan> Seat(int width, int height, int seed)
    {
        var rng = new Random(seed);
        var crowd = new List<CrowdFan>(256);
        for (int row = 0; row < Rows; row++)
        {
            float t = row / (float)(Rows - 1);
            // At a height of 256 this runs from 0.72 in the back row to 1 in front, and other
            // heights scale in proportion.
            float scale = (0.72f + (0.28f * t)) * height / 256f;
            float seat = StandsPainter.SeatLine(height, row);
            float spacing = 19f * scale;
            // A random start within one spacing keeps the rows from lining up in columns.
            float x = (float)rng.NextDouble() * spacing;
            while (x < width)
            {
                // A few empty seats keep the rows from looking stamped.
                if (rng.NextDouble() > 0.06)
                {
                    // Arguments are evaluated as written, so their order here fixes the order of
                    // the draws.
                    crowd.Add(new CrowdFan(
                        X: x + (((float)rng.NextDouble() - 0.5f) * 4f * scale),
                        Seat: seat,
                        Scale: scale,
                        Shade: 0.68f + (0.32f * t),
                        Shirt: rng.NextDouble() < 0.45 ? Teams[rng.Next(Teams.Length)] : Shirts[rng.Next(Shirts.Length)],
                        Skin: Skins[rng.Next(Skins.Length)],
                        Hair: Hairs[rng.Next(Hairs.Length)],
                        Team: Teams[rng.Next(Teams.Length)],
                        Style: PickStyle(rng),
                        Phase: rng.Next(0, 1000),
                        Cap: rng.NextDouble() < 0.2));
                }

                // Also runs for an empty seat, leaving a gap. Steps are 92% to 108% of the
                // spacing; the sideways jitter above is not added to x, so it does not build up.
                x += spacing * (0.92f + (0.16f * (float)rng.NextDouble()));
            }
        }

        return crowd;
    }

    /// <summary>
    /// The limits are cumulative and tested from the top, so they must rise. The shares are 38, 22,
    /// 18, 12 and 10%; a draw of 0.65 gives Clapper.
    /// </summary>
    private static CheerStyle PickStyle(Random rng)
    {
        double r = rng.NextDouble();
        return r switch
        {
            < 0.38 => CheerStyle.Jumper,
            < 0.6 => CheerStyle.Waver,
            < 0.78 => CheerStyle.Clapper,
            < 0.9 => CheerStyle.Flag,
            _ => CheerStyle.Scarf,
        };
    }
}
