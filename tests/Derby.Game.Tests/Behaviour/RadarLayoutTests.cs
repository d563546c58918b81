/*
 * Checks the radar's square, scale and anchored position after a first frame on screens of several
 * sizes. Each test creates a RadarScenario, sets the authored values before calling Frame, because
 * that frame converts them from the 960 × 640 reference to the real screen, and then reads the
 * radar or the recorded draws. Sizes and x offsets follow the width ratio, y offsets the height
 * ratio. AssertNear is also the comparison used by the marker and overlay tests.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>Where the radar square sits and how the authored sizes become screen sizes.</summary>
public sealed class RadarLayoutTests
{
    /// <summary>
    /// Allowed difference per axis in pixels; the expected positions in the table are rounded to
    /// four decimals, so exact equality would fail.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Fact]
    public void On_the_reference_screen_the_default_radar_is_a_400_pixel_square_at_8_5_by_221_4()
    {
        RadarScenario scene = RadarScenario.Create(960, 640).WithPictures();

        scene.Frame();

        OverlayDrawRecord background = Assert.Single(scene.Drawer.Draws, d => d.Texture == scene.Radar.NavBG);
        AssertNear(new Vector2(8.5f, 221.4f), background.Rect.Position);
        AssertNear(new Vector2(400f, 400f), background.Rect.Size);
        Assert.Equal(1f, scene.Radar.Scale);
    }

    [Fact]
    public void On_a_screen_twice_the_reference_the_square_doubles_and_scale_halves_keeping_the_world_width()
    {
        RadarScenario scene = RadarScenario.Create(1920, 1280).WithPictures();

        scene.Frame();

        OverlayDrawRecord background = Assert.Single(scene.Drawer.Draws, d => d.Texture == scene.Radar.NavBG);
        AssertNear(new Vector2(17f, 442.8f), background.Rect.Position);
        AssertNear(new Vector2(800f, 800f), background.Rect.Size);
        Assert.Equal(0.5f, scene.Radar.Scale);
        // Size in pixels times Scale in world units per pixel gives the world width shown: 800 ×
        // 0.5 is the same 400 units as on the reference screen.
        Assert.Equal(400f, scene.Radar.Size * scene.Radar.Scale, 3);
    }

    /// <summary>
    /// Right and bottom anchors subtract the square from the screen and then add the offset:
    /// RightBot is 1920 - 800 + 20 = 1140 by 1280 - 800 + 40 = 520. The middle x is 960 - 400 + 20
    /// = 580. None ignores the offset and uses the default place, and an undefined value such as 99
    /// yields the origin.
    /// </summary>
    public static TheoryData<int, int, AlignmentOfRadar, float, float> Alignments => new()
    {
        // Offset authored as (10, 20) on the 960 × 640 reference: (20, 40) at 1920 × 1280; square 800.
        { 1920, 1280, AlignmentOfRadar.None, 17f, 442.8f },
        { 1920, 1280, AlignmentOfRadar.LeftTop, 20f, 40f },
        { 1920, 1280, AlignmentOfRadar.RightTop, 1140f, 40f },
        { 1920, 1280, AlignmentOfRadar.LeftBot, 20f, 520f },
        { 1920, 1280, AlignmentOfRadar.RightBot, 1140f, 520f },
        { 1920, 1280, AlignmentOfRadar.MiddleTop, 580f, 840f },
        { 1920, 1280, AlignmentOfRadar.MiddleBot, 580f, 520f },
        { 1920, 1280, (AlignmentOfRadar)99, 0f, 0f },

        // An odd width: the middle anchors use the integer half, 480 of 961; square 400.4167, offset (10.0104, 20).
        { 961, 640, AlignmentOfRadar.MiddleTop, 289.8021f, 420.4167f },
        { 961, 640, AlignmentOfRadar.MiddleBot, 289.8021f, 259.5833f },
        { 961, 640, AlignmentOfRadar.RightTop, 570.5938f, 20f },
        { 961, 640, AlignmentOfRadar.None, 8.5089f, 221.4f },
    };

    /// <summary>
    /// On the 961 wide screen MiddleBot's x is 480 - 200.2083 + 10.0104 = 289.8021; halving the
    /// width as a float would give 290.3021 and fail the tolerance.
    /// </summary>
    [Theory]
    [MemberData(nameof(Alignments))]
    public void Each_alignment_anchors_the_square_with_the_converted_offset(int width, int height, AlignmentOfRadar alignment, float x, float y)
    {
        RadarScenario scene = RadarScenario.Create(width, height);
        scene.Radar.PositionAlignment = alignment;
        scene.Radar.PositionOffset = new Vector2(10f, 20f);

        scene.Frame();

        AssertNear(new Vector2(x, y), scene.Radar.inposition);
    }

    /// <summary>
    /// The authored (10, 20) is overwritten here, so code that reads PositionOffset after a frame
    /// gets the default position and not what was set.
    /// </summary>
    [Fact]
    public void Without_alignment_the_anchored_position_is_also_written_into_the_offset()
    {
        RadarScenario scene = RadarScenario.Create(1920, 1280);
        scene.Radar.PositionOffset = new Vector2(10f, 20f);

        scene.Frame();

        AssertNear(new Vector2(17f, 442.8f), scene.Radar.PositionOffset);
    }

    [Fact]
    public void The_sizes_are_converted_once_so_later_frames_keep_them()
    {
        RadarScenario scene = RadarScenario.Create(1920, 1280);
        scene.Radar.PositionAlignment = AlignmentOfRadar.LeftTop;
        scene.Radar.PositionOffset = new Vector2(10f, 20f);

        // Converting again in each frame would show at once: a second pass would double 800 to
        // 1600 and halve 0.5 to 0.25.
        for (int i = 0; i < 5; i++)
        {
            scene.Frame();
        }

        Assert.Equal(800f, scene.Radar.Size);
        Assert.Equal(0.5f, scene.Radar.Scale);
        AssertNear(new Vector2(20f, 40f), scene.Radar.inposition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_scale_of_zero_or_less_becomes_1_at_the_first_frame_before_any_marker_is_drawn(float authored)
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        scene.Radar.Scale = authored;
        // The marker's place proves that the repaired scale was already in use: the centre is (8.5
        // + 200, 221.4 + 200) = (208.5, 421.4), and 50 east and 50 north at scale 1 lead to
        // (258.5, 371.4).
        scene.AddTracked(new Vector3(50f, 0f, 50f));

        scene.Frame();

        Assert.Equal(1f, scene.Radar.Scale);
        OverlayDrawRecord marker = Assert.Single(scene.Drawer.Draws);
        AssertNear(new Vector2(258.5f, 371.4f), marker.DrawnCenter);
    }

    [Fact]
    public void Without_a_player_the_radar_centres_on_its_own_object_and_follows_a_player_that_is_set()
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        // Before the first frame the radar has no player to measure from, and the conversion
        // answers with zero.
        Assert.Equal(Vector2.Zero, scene.Radar.ConvertToNavPosition(new Vector3(5f, 0f, 5f)));

        scene.Frame();
        Assert.Same(scene.Player, scene.Radar.Player);

        var other = new SceneObject(scene.Engine, "Other");
        other.Transform.Position = new Vector3(100f, 0f, 0f);
        scene.Radar.Player = other;
        scene.Frame();

        // The new player's own spot maps to the centre although the point is 7 units higher, since
        // height plays no part in the mapping.
        AssertNear(scene.Radar.Center, scene.Radar.ConvertToNavPosition(new Vector3(100f, 7f, 0f)));
    }

    /// <summary>
    /// Compares each axis on its own, not the distance between the points, and names both vectors
    /// on failure.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= Tolerance && MathF.Abs(expected.Y - actual.Y) <= Tolerance,
            $"Expected {expected}, got {actual}.");
    }
}
