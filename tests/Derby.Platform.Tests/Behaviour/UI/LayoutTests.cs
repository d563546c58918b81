/*
 * Checks how a UiLayout becomes a rectangle in window pixels for windows of several sizes, for
 * nested objects and for scaled ones. Offsets and sizes are given in units of a 1280 × 720 design
 * and multiplied by the smaller of width / 1280 and height / 720, while anchors are fractions of
 * the parent's real rectangle. Each case builds a small tree under a canvas, asks for the screen
 * rectangle and compares it with numbers worked out by hand. The rectangle is worked out from the
 * current layout, scale and window size, so most cases need no frame first.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.UI;

namespace Derby.Platform.Tests.Behaviour.UI;

public sealed class LayoutTests
{
    // Anchors (min x, min y, max x, max y), pivot, anchored position, size delta, window → expected rect.
    public static TheoryData<float[], float[], float[], float[], int, int, float[]> Cases => new()
    {
        // A fixed box centred.
        { [0.5f, 0.5f, 0.5f, 0.5f], [0.5f, 0.5f], [0f, 0f], [200f, 100f], 1280, 720, [540f, 310f, 200f, 100f] },
        { [0.5f, 0.5f, 0.5f, 0.5f], [0.5f, 0.5f], [0f, 0f], [200f, 100f], 1920, 1080, [810f, 465f, 300f, 150f] },

        // Hanging 20 px in from the top-right corner.
        { [1f, 0f, 1f, 0f], [1f, 0f], [-20f, 20f], [200f, 60f], 1280, 720, [1060f, 20f, 200f, 60f] },
        { [1f, 0f, 1f, 0f], [1f, 0f], [-20f, 20f], [200f, 60f], 1920, 1080, [1590f, 30f, 300f, 90f] },

        // Bottom-left corner, pivot at the object's own centre.
        { [0f, 1f, 0f, 1f], [0.5f, 0.5f], [100f, -50f], [80f, 40f], 1280, 720, [60f, 650f, 80f, 40f] },

        // Stretched with 10 px margins.
        { [0f, 0f, 1f, 1f], [0.5f, 0.5f], [0f, 0f], [-20f, -20f], 1280, 720, [10f, 10f, 1260f, 700f] },
        { [0f, 0f, 1f, 1f], [0.5f, 0.5f], [0f, 0f], [-20f, -20f], 1920, 1080, [15f, 15f, 1890f, 1050f] },

        // A strip across the top, 96 tall.
        { [0f, 0f, 1f, 0f], [0.5f, 0f], [0f, 0f], [0f, 96f], 1920, 1080, [0f, 0f, 1920f, 144f] },

        // A wider window keeps the height: 2560 × 720 has scale 1 and room at the sides.
        { [1f, 0f, 1f, 0f], [1f, 0f], [-20f, 20f], [200f, 60f], 2560, 720, [2340f, 20f, 200f, 60f] },

        // A narrower window shrinks the design to its width: 640 × 720 has scale 0.5.
        { [0.5f, 0.5f, 0.5f, 0.5f], [0.5f, 0.5f], [0f, 0f], [200f, 100f], 640, 720, [270f, 335f, 100f, 50f] },
    };

    /// <summary>
    /// Size is the anchor span plus the scaled size delta; the pivot point sits at the anchor plus
    /// the scaled position. Top-right box at 1920 × 1080, scale 1.5: the pivot is at x = 1920 - 30
    /// = 1890, the width is 300 and pivot x is 1, so the left edge is 1590. Stretched box: 1920 -
    /// 20 × 1.5 = 1890 wide, starting at 15.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle_in_window_pixels(
        float[] anchors, float[] pivot, float[] position, float[] size, int width, int height, float[] expected)
    {
        var ui = new UiHarness(width, height);
        Canvas canvas = Ui.Canvas(ui.Engine, "Canvas");
        var layout = new UiLayout(new(anchors[0], anchors[1]), new(anchors[2], anchors[3]), new(pivot[0], pivot[1]), new(position[0], position[1]), new(size[0], size[1]));
        UiRect rect = Ui.Group(canvas, "Box", layout);

        AssertRect(expected, rect.ComputeScreenRect());
        ui.Frame();
        // A group gives only a rectangle, so a panel filling it is added to check what is drawn.
        // Single also fails if the panel yields no command or more than one.
        Ui.Panel(rect, "Fill", UiLayout.Fill);
        AssertRect(expected, ui.CommandsOf("Fill").Single().Rect);
    }

    /// <summary>
    /// Cell width is (820 - 2 × 20) / 3 = 260 and height (300 - 20) / 2 = 140, so columns start 280
    /// apart and rows 160 apart. Column 2 starts at 100 + 560 = 660 and ends at 920, exactly the
    /// grid's right edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, 100f)]
    [InlineData(1, 0, 380f, 100f)]
    [InlineData(2, 1, 660f, 260f)]
    public void Grid_cells_divide_the_parent_with_gaps_between_them_and_none_at_the_edges(int column, int row, float x, float y)
    {
        var ui = new UiHarness();
        Canvas canvas = Ui.Canvas(ui.Engine, "Canvas");

        // 820 × 300 split into 3 × 2 cells with 20 px gaps: cells of 260 × 140.
        UiRect grid = Ui.Group(canvas, "Grid", UiLayout.At(UiAnchor.TopLeft, 100f, 100f, 820f, 300f));
        UiRect cell = Ui.Group(grid, "Cell", UiLayout.Cell(column, row, 3, 2, 20f));

        AssertRect([x, y, 260f, 140f], cell.ComputeScreenRect());
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parents_rectangle()
    {
        var ui = new UiHarness(1920, 1080);
        Canvas canvas = Ui.Canvas(ui.Engine, "Canvas");
        Panel dialog = Ui.Panel(canvas, "Dialog", UiLayout.Center(600f, 400f));
        // The dialog's bottom-right corner is (1410, 840). Taking off the 30 px margin and the
        // scaled size of 300 × 120 gives (1080, 690).
        Button ok = Ui.Button(dialog, "Ok", UiLayout.At(UiAnchor.BottomRight, -20f, -20f, 200f, 80f), "OK");

        // Dialog: 900 × 600 at (510, 240); the button 30 px in from its bottom-right corner.
        AssertRect([1080f, 690f, 300f, 120f], ok.ScreenRect);
    }

    /// <summary>
    /// The pivot is the top-left corner, so X stays at 100 while the width follows the scale. A
    /// slightly negative scale must give exactly 0: -0.0001 × 320 = -0.032 would survive the
    /// rounding to three decimals, so the width has to be clamped.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 320f)]
    [InlineData(0.5f, 100f, 160f)]
    [InlineData(0f, 100f, 0f)]
    [InlineData(-0.0001f, 100f, 0f)]
    public void A_bars_x_scale_shrinks_it_towards_its_pivot(float scale, float expectedX, float expectedWidth)
    {
        var ui = new UiHarness();
        Canvas canvas = Ui.Canvas(ui.Engine, "Canvas");
        UiRect bar = Ui.Group(canvas, "Timebar", UiLayout.At(UiAnchor.TopLeft, 100f, 50f, 320f, 30f));
        bar.Transform.LocalScale = new Vector3(scale, 1f, 1f);

        Rect r = bar.ComputeScreenRect();
        Assert.Equal(expectedX, r.X, 3);
        Assert.Equal(expectedWidth, r.Width, 3);
        Assert.Equal(30f, r.Height, 3);
    }

    [Fact]
    public void A_scaled_object_scales_its_children_about_its_own_pivot()
    {
        var ui = new UiHarness();
        Canvas canvas = Ui.Canvas(ui.Engine, "Canvas");
        UiRect box = Ui.Group(canvas, "Box", UiLayout.Center(400f, 200f));
        UiRect child = Ui.Group(box, "Child", UiLayout.At(UiAnchor.TopLeft, 20f, 10f, 100f, 50f));
        // Set after the child was created, yet the child follows, because its rectangle is derived
        // from the parent's on request. Child x is 540 + 20 × 0.5 = 550 and y is 310 + 10 × 0.5 =
        // 315.
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // Box shrinks to 200 × 100 about the screen centre; the child's offsets and size halve.
        AssertRect([540f, 310f, 200f, 100f], box.ComputeScreenRect());
        AssertRect([550f, 315f, 50f, 25f], child.ComputeScreenRect());
    }

    [Fact]
    public void The_window_size_follows_the_screen_info_as_the_host_changes_it()
    {
        var ui = new UiHarness();
        Canvas canvas = Ui.Canvas(ui.Engine, "Canvas");
        UiRect box = Ui.Group(canvas, "Box", UiLayout.At(UiAnchor.BottomRight, 0f, 0f, 100f, 100f));
        AssertRect([1180f, 620f, 100f, 100f], box.ComputeScreenRect());

        // No frame runs between this change and the next check: the rectangle must follow the new
        // size at once. The scale becomes 1.5, so the box is 150 wide and starts at 1920 - 150 =
        // 1770.
        ui.Screen.Width = 1920;
        ui.Screen.Height = 1080;
        AssertRect([1770f, 930f, 150f, 150f], box.ComputeScreenRect());
    }

    /// <summary>
    /// Expected values are in the order x, y, width, height. Both sides are rounded to three
    /// decimals, which absorbs float error from the scaling.
    /// </summary>
    private static void AssertRect(float[] expected, Rect actual)
    {
        Assert.Equal(expected[0], actual.X, 3);
        Assert.Equal(expected[1], actual.Y, 3);
        Assert.Equal(expected[2], actual.Width, 3);
        Assert.Equal(expected[3], actual.Height, 3);
    }
}
