/*
 * Inspects the draw records of an overlay pass for order, tint, rotation, pivot and clip, and the
 * drawing state left behind. Frame lays the radar out and draws it, while RunPass repeats the
 * drawing alone; the recorder then holds the draws of the latest pass. With all pictures and one
 * opponent the order is background, marker, compass, sweep, and tests index the draws by it. The
 * sweep angle is static and survives from test to test, so expectations are built from its current
 * value instead of a fixed number.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>What one overlay pass draws, in which order, tinted and turned how.</summary>
public sealed class RadarOverlayTests
{
    private const float Heading = 30f;

    /// <summary>
    /// Four different channel values, so a channel that is dropped or swapped cannot go unnoticed.
    /// </summary>
    private static readonly Color Tint = new(1f, 0.5f, 0.25f, 0.8f);

    /// <summary>
    /// The player is turned but the opponent stays 50 units due north, so the two map modes must
    /// place its marker differently. The heading is set before the frame that draws it.
    /// </summary>
    private static RadarScenario HeadingScene(bool mapRotation)
    {
        RadarScenario scene = RadarScenario.Create(960, 640).WithPictures();
        scene.Radar.MapRotation = mapRotation;
        scene.Radar.ColorMult = Tint;
        scene.Player.Transform.EulerAngles = new Vector3(0f, Heading, 0f);
        scene.AddTracked(new Vector3(0f, 0f, 50f));
        return scene;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pass_draws_background_markers_compass_and_sweep_in_that_order_all_tinted(bool mapRotation)
    {
        // The sweep well past its first degree: a turn of a degree or so puts its pivot only
        // within float rounding of the centre, which says nothing about where it turns.
        RadarSystem.rotationAngle = 44;
        RadarScenario scene = HeadingScene(mapRotation);

        scene.Frame();

        RadarSystem radar = scene.Radar;
        Assert.Collection(
            scene.Drawer.Draws,
            d => Assert.Same(radar.NavBG, d.Texture),
            d => Assert.Same(scene.Marker, d.Texture),
            d => Assert.Same(radar.NavCompass, d.Texture),
            d => Assert.Same(radar.radarRotate, d.Texture));
        Assert.All(scene.Drawer.Draws, d => Assert.Equal(Tint, d.Tint));
        foreach (OverlayDrawRecord d in scene.Drawer.Draws)
        {
            // An unrotated draw looks the same about whatever pivot it carries, so only the turned
            // ones must pivot on the centre.
            if (MathF.Abs(d.Rotation) > 0.01f)
            {
                RadarLayoutTests.AssertNear(radar.Center, d.Pivot);
            }
        }
    }

    [Fact]
    public void With_map_rotation_off_the_map_stays_north_up_and_the_arrow_turns_with_the_vehicle()
    {
        RadarScenario scene = HeadingScene(mapRotation: false);

        scene.Frame();

        // Read after the frame: the pass advances the angle before drawing the sweep, so this is
        // the value the recorded sweep was drawn with.
        int angle = RadarSystem.rotationAngle;
        IReadOnlyList<OverlayDrawRecord> d = scene.Drawer.Draws;
        Assert.Equal(0f, d[0].Rotation, 3);
        Assert.Equal(0f, d[1].Rotation, 3);
        RadarLayoutTests.AssertNear(scene.Radar.Center + new Vector2(0f, -50f), d[1].DrawnCenter);
        Assert.Equal(Heading, d[2].Rotation, 3);
        // The sweep turns on top of the arrow's rotation, so the heading is added to the angle;
        // with map rotation on, the arrow stays at 0 and the angle stands alone.
        Assert.Equal(Heading + angle, d[3].Rotation, 2);
    }

    [Fact]
    public void With_map_rotation_on_the_map_turns_against_the_heading_and_the_arrow_stays_upright()
    {
        RadarScenario scene = HeadingScene(mapRotation: true);

        scene.Frame();

        int angle = RadarSystem.rotationAngle;
        IReadOnlyList<OverlayDrawRecord> d = scene.Drawer.Draws;
        Assert.Equal(-Heading, d[0].Rotation, 3);
        Assert.Equal(-Heading, d[1].Rotation, 3);
        Assert.Equal(0f, d[2].Rotation, 3);
        Assert.Equal((float)angle, d[3].Rotation, 2);

        // Facing 30° east of north, an opponent due north shows up ahead and to the left.
        float a = Heading * EulerMath.Deg2Rad;
        // At 30° this is 50 × (-0.5, -0.866) ≈ (-25, -43.3) from the centre. Both parts are
        // negative because left and up are the negative screen directions.
        Vector2 expected = scene.Radar.Center + (new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * 50f);
        RadarLayoutTests.AssertNear(expected, d[1].DrawnCenter);
    }

    [Fact]
    public void Facing_east_with_map_rotation_an_opponent_ahead_is_drawn_straight_up()
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        scene.Radar.MapRotation = true;
        scene.Player.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // The opponent is 40 units east. Turning the map by -90° brings east to the top of the
        // radar, which is why the expected offset is purely vertical.
        scene.AddTracked(new Vector3(40f, 0f, 0f));

        scene.Frame();

        RadarLayoutTests.AssertNear(scene.Radar.Center + new Vector2(0f, -40f), Assert.Single(scene.Drawer.Draws).DrawnCenter);
    }

    [Fact]
    public void The_sweep_advances_one_degree_per_pass_in_a_group_covering_the_whole_screen()
    {
        RadarScenario scene = RadarScenario.Create(960, 640).WithPictures();
        scene.Frame();
        int first = RadarSystem.rotationAngle;

        // Passes without a new frame in between: the sweep moves with drawing, not with the frame
        // update.
        scene.Drawer.RunPass(scene.Engine);
        scene.Drawer.RunPass(scene.Engine);

        Assert.Equal(first + 2, RadarSystem.rotationAngle);
        OverlayDrawRecord sweep = scene.Drawer.Draws[^1];
        Assert.Same(scene.Radar.radarRotate, sweep.Texture);
        Assert.Equal(first + 2, sweep.Rotation, 2);
        Assert.True(sweep.HasClip);
        // The clip is the whole screen and not the radar's square, while the picture itself still
        // fills exactly the square of the background.
        Assert.Equal(new Rect(0f, 0f, 960f, 640f), sweep.Clip);
        Assert.Equal(new Rect(8.5f, 221.4f, 400f, 400f), sweep.Rect);
    }

    /// <summary>
    /// One pass on each of two radars moves the same counter by 2, and the second radar draws at
    /// that sum. Code that draws several radars therefore speeds up the sweep on all of them.
    /// </summary>
    [Fact]
    public void The_sweep_angle_is_shared_by_every_radar()
    {
        RadarScenario one = RadarScenario.Create(960, 640).WithPictures();
        RadarScenario two = RadarScenario.Create(960, 640).WithPictures();
        one.Frame();
        two.Frame();
        int before = RadarSystem.rotationAngle;

        one.Drawer.RunPass(one.Engine);
        two.Drawer.RunPass(two.Engine);

        Assert.Equal(before + 2, RadarSystem.rotationAngle);
        Assert.Equal(before + 2, two.Drawer.Draws[^1].Rotation, 2);
    }

    /// <summary>
    /// The screen's shape differs from the reference on purpose: width doubles but height grows by
    /// 1.5, so a 64 pixel compass becomes 128 × 96. Each axis has its own factor.
    /// </summary>
    [Fact]
    public void The_compass_scales_with_the_screen_and_sits_on_the_centre()
    {
        RadarScenario scene = RadarScenario.Create(1920, 960);
        scene.Radar.NavCompass = RadarTextures.Compass(64);

        scene.Frame();

        OverlayDrawRecord compass = Assert.Single(scene.Drawer.Draws);
        RadarLayoutTests.AssertNear(new Vector2(128f, 96f), compass.Rect.Size);
        RadarLayoutTests.AssertNear(scene.Radar.Center, compass.Rect.Center);
    }

    [Fact]
    public void A_hidden_radar_and_a_disabled_radar_draw_nothing()
    {
        RadarScenario scene = RadarScenario.Create(960, 640).WithPictures();
        scene.AddTracked(new Vector3(10f, 0f, 0f));
        scene.Frame();
        // One each of background, marker, compass and sweep: proof that this scene does draw
        // before it is hidden.
        Assert.Equal(4, scene.Drawer.Draws.Count);
        int angle = RadarSystem.rotationAngle;

        scene.Radar.Show = false;
        scene.Frame();
        Assert.Empty(scene.Drawer.Draws);

        // Shown again before it is disabled, so that the empty result below is due to Enabled
        // alone.
        scene.Radar.Show = true;
        scene.Radar.Enabled = false;
        scene.Frame();
        Assert.Empty(scene.Drawer.Draws);
        // Neither way of switching the radar off may advance the shared angle.
        Assert.Equal(angle, RadarSystem.rotationAngle);
    }

    [Fact]
    public void Without_pictures_only_the_markers_are_drawn()
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        scene.AddOpponentRing(3, radius: 30f);

        scene.Frame();

        Assert.Equal(3, scene.Drawer.Draws.Count);
        Assert.All(scene.Drawer.Draws, d => Assert.Same(scene.Marker, d.Texture));
    }

    [Fact]
    public void After_its_pass_the_radar_leaves_the_tint_and_rotation_as_it_found_them()
    {
        RadarScenario scene = HeadingScene(mapRotation: false);
        scene.Frame();

        // The heading makes the pass really rotate and tint, so neutral values here mean they were
        // put back. Mapping a point onto itself also catches a leftover shift that the rotation
        // value would hide, and a group depth of 0 means that each opened group was closed.
        Assert.Equal(Color.White, scene.Drawer.State.Tint);
        Assert.Equal(0f, scene.Drawer.State.Rotation, 2);
        Vector2 p = new(700f, 100f);
        RadarLayoutTests.AssertNear(p, scene.Drawer.State.TransformPoint(p));
        Assert.Equal(0, scene.Drawer.State.GroupDepth);
    }

    [Fact]
    public void A_frame_and_pass_with_a_field_of_opponents_allocates_nothing()
    {
        RadarScenario scene = RadarScenario.Create(960, 640).WithPictures();
        scene.Radar.MapRotation = true;
        scene.AddOpponentRing(12);
        // Warm-up: first-use costs such as growing lists should be spent before measuring.
        for (int i = 0; i < 60; i++)
        {
            scene.Frame();
        }

        int heading = 0;
        long allocated = AllocationMeter.SteadyStateBytes(
            () =>
            {
                // A new heading in each frame keeps the rotation work from being measured on an
                // unchanging picture.
                scene.Player.Transform.EulerAngles = new Vector3(0f, heading++, 0f);
                scene.Frame();
            },
            framesPerRound: 300);

        Assert.Equal(0, allocated);
        // Background, 12 markers, compass and sweep make 15, so the zero was measured on frames
        // that really drew everything.
        Assert.Equal(15, scene.Drawer.Draws.Count);
    }
}
