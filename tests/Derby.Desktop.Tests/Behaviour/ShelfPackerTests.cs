/*
 * Checks the packer that hands out rectangles inside a fixed-size atlas. TryAllocate returns false
 * when there is no room and otherwise gives the top-left corner; Reset empties the atlas for
 * reuse. The tests cover the general rule with a brute-force overlap check, and the shelf layout
 * with small cases whose positions can be worked out by hand.
 */
namespace Derby.Desktop.Tests.Behaviour;

public sealed class ShelfPackerTests
{
    /// <summary>
    /// Heights from 5 to 120 in no sorted order, so shelves of many heights are opened and mixed.
    /// </summary>
    private static readonly (int W, int H)[] Mixed =
    [
        (310, 84), (120, 40), (90, 38), (400, 90), (64, 64), (33, 21), (250, 60), (500, 120), (12, 30), (700, 84),
        (128, 128), (77, 55), (300, 44), (41, 41), (860, 100), (15, 15), (222, 62), (98, 80), (640, 33), (5, 5),
    ];

    [Fact]
    public void Rectangles_handed_out_until_the_atlas_is_full_never_overlap_and_stay_inside_it()
    {
        var packer = new ShelfPacker(1024, 512);
        var placed = new List<(int X, int Y, int W, int H)>();
        // Offering the list again after large sizes are refused lets small ones fill what is left.
        for (int round = 0; round < 20; round++)
        {
            foreach ((int w, int h) in Mixed)
            {
                if (packer.TryAllocate(w, h, out int x, out int y))
                {
                    placed.Add((x, y, w, h));
                }
            }
        }

        // Guards the checks below against passing merely because little was placed.
        Assert.True(placed.Count > 40, "only " + placed.Count + " rectangles fitted");
        foreach ((int x, int y, int w, int h) in placed)
        {
            Assert.True(x >= 0 && y >= 0 && x + w <= 1024 && y + h <= 512, $"({x}, {y}, {w}, {h}) leaves the atlas");
        }

        for (int i = 0; i < placed.Count; i++)
        {
            for (int j = i + 1; j < placed.Count; j++)
            {
                (int ax, int ay, int aw, int ah) = placed[i];
                (int bx, int by, int bw, int bh) = placed[j];
                // Two rectangles are apart if one ends where the other starts, or before, on
                // either axis. Touching edges are fine: x 0 with width 100 does not overlap x 100.
                bool apart = ax + aw <= bx || bx + bw <= ax || ay + ah <= by || by + bh <= ay;
                Assert.True(apart, $"{placed[i]} overlaps {placed[j]}");
            }
        }
    }

    [Fact]
    public void A_full_atlas_refuses_until_it_is_reset_and_then_starts_again_at_the_top_left()
    {
        var packer = new ShelfPacker(256, 128);
        int fitted = 0;
        while (packer.TryAllocate(100, 60, out _, out _))
        {
            fitted++;
        }

        // Two widths of 100 fit in 256 and two heights of 60 in 128, so 2 × 2 = 4.
        Assert.Equal(4, fitted);
        Assert.False(packer.TryAllocate(100, 60, out _, out _));

        packer.Reset();

        Assert.True(packer.TryAllocate(100, 60, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }

    [Fact]
    public void Short_items_go_on_a_shelf_of_their_own_height_rather_than_waste_a_tall_one()
    {
        var packer = new ShelfPacker(512, 512);
        Assert.True(packer.TryAllocate(100, 90, out _, out _));
        // The item 20 high opens a new shelf at y 90, below the first. The one 80 high then goes
        // beside the first item, at x 100 on the shelf of height 90.
        Assert.True(packer.TryAllocate(100, 20, out _, out int shortY));
        Assert.True(packer.TryAllocate(100, 80, out int tallX, out int tallY));

        Assert.Equal(90, shortY);
        Assert.Equal((100, 0), (tallX, tallY));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(257, 10)]
    [InlineData(10, 129)]
    public void A_rectangle_that_cannot_fit_an_empty_atlas_is_refused(int width, int height)
    {
        var packer = new ShelfPacker(256, 128);

        Assert.False(packer.TryAllocate(width, height, out _, out _));
        // A refusal must use up no space: the full 256 × 128 fits only if the atlas is still
        // empty. It also shows that an exact fit is allowed, while 257 or 129 is not.
        Assert.True(packer.TryAllocate(256, 128, out _, out _));
    }
}
