/*
 * Checks which tracked objects the radar marks and where the markers land, by reading the draws
 * recorded in one frame. The scenarios are created without pictures, so the recorded draws are
 * markers only and can be counted directly. An object has to pass two separate limits: its
 * distance in world units, height included, and its marker fitting inside the disc in pixels.
 * Tests that aim at one limit choose positions or a Distance that keep the other out of the way.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>Which tracked objects get a marker, where and how big.</summary>
public sealed class RadarMarkerTests
{
    [Fact]
    public void An_opponent_50_east_and_50_north_is_drawn_centred_at_258_5_by_371_4_on_the_reference_screen()
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        // The height of 3 does not shift the marker: world x goes right, world z goes up the
        // screen, and y is used for range only.
        scene.AddTracked(new Vector3(50f, 3f, 50f));

        scene.Frame();

        OverlayDrawRecord marker = Assert.Single(scene.Drawer.Draws);
        Assert.Same(scene.Marker, marker.Texture);
        RadarLayoutTests.AssertNear(new Vector2(258.5f, 371.4f), marker.DrawnCenter);
        RadarLayoutTests.AssertNear(new Vector2(16f, 16f), marker.Rect.Size);
    }

    [Fact]
    public void On_a_screen_twice_the_reference_that_opponent_is_out_of_range_while_a_nearer_one_is_drawn()
    {
        // Scale is 0.5 here. The first object is √(50² + 50²) ≈ 70.7 units away, beyond 50, though
        // it is in range on the reference screen; the second is 30 away and lands 60 pixels right
        // of the centre, at 417 + 60 = 477.
        RadarScenario scene = RadarScenario.Create(1920, 1280);
        scene.AddTracked(new Vector3(50f, 0f, 50f));
        scene.AddTracked(new Vector3(30f, 0f, 0f));

        scene.Frame();

        // Range is Distance × Scale = 50 world units; the radar's centre is (417, 842.8), 2 pixels per unit.
        OverlayDrawRecord marker = Assert.Single(scene.Drawer.Draws);
        RadarLayoutTests.AssertNear(new Vector2(477f, 842.8f), marker.DrawnCenter);
    }

    [Fact]
    public void The_range_counts_height_too()
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        // On the ground this object is only 60 units away, but √(60² + 90²) ≈ 108 lies beyond the
        // range of 100.
        scene.AddTracked(new Vector3(60f, 90f, 0f));

        scene.Frame();

        Assert.Empty(scene.Drawer.Draws);
    }

    /// <summary>
    /// The distance from the centre plus half the marker, in whole pixels, must stay below the
    /// radius of 200: 191 + 8 = 199 is drawn and 193 + 7 = 200 is not. The corner case is 150 × √2
    /// ≈ 212 from the centre.
    /// </summary>
    [Theory]
    [InlineData(16, 150f, 0f, true)]
    [InlineData(16, 191f, 0f, true)]
    [InlineData(16, 192f, 0f, false)] // touches the rim: 192 + 8 = radius 200
    [InlineData(15, 192f, 0f, true)] // half of 15 rounds down to 7
    [InlineData(15, 193f, 0f, false)]
    [InlineData(16, 0f, -191f, true)]
    [InlineData(16, 0f, -192f, false)]
    [InlineData(16, 150f, 150f, false)] // inside the square's corner, outside the disc
    public void A_marker_is_drawn_only_when_it_lies_wholly_inside_the_disc(int markerSize, float east, float north, bool drawn)
    {
        RadarScenario scene = RadarScenario.Create(960, 640, markerSize);
        // Raised far above the tested positions, so that only the disc can reject a marker.
        scene.Radar.Distance = 1000f;
        scene.AddTracked(new Vector3(east, 0f, north));

        scene.Frame();

        Assert.Equal(drawn ? 1 : 0, scene.Drawer.Draws.Count);
    }

    /// <summary>
    /// The side is the texture's 16 pixels times the indicator scale, divided by Scale but by no
    /// less than 1: at width 480 it is 16 / 2 = 8, and at 1920 the 0.5 counts as 1 and leaves 16.
    /// </summary>
    [Theory]
    [InlineData(960, 1f, 16f)]
    [InlineData(960, 2f, 32f)]
    [InlineData(480, 1f, 8f)] // Scale becomes 2 on half the reference width: markers shrink by it
    [InlineData(1920, 1f, 16f)] // Scale 0.5: never grown past the texture's size by a small scale
    public void Markers_grow_with_the_indicator_scale_and_shrink_with_scales_above_1(int width, float indicator, float side)
    {
        // Keeps the 3:2 shape of the reference screen, for example 480 × 320.
        RadarScenario scene = RadarScenario.Create(width, width * 2 / 3);
        scene.Radar.ScaleIndicator = indicator;
        scene.AddTracked(new Vector3(5f, 0f, 0f));

        scene.Frame();

        OverlayDrawRecord marker = Assert.Single(scene.Drawer.Draws);
        RadarLayoutTests.AssertNear(new Vector2(side, side), marker.Rect.Size);
    }

    [Fact]
    public void Each_tag_is_drawn_with_its_own_marker_and_a_tag_without_objects_draws_nothing()
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        Texture drum = RadarTextures.PropBlip();
        Texture pickup = RadarTextures.NeutralBlip();
        // EnemyTag and Navtexture are parallel lists matched by index, so a tag and its texture
        // have to be added together.
        scene.Radar.EnemyTag.Add("Drum");
        scene.Radar.Navtexture.Add(drum);
        scene.Radar.EnemyTag.Add("Pickup");
        scene.Radar.Navtexture.Add(pickup);
        scene.AddTracked(new Vector3(10f, 0f, 0f));
        scene.AddTracked(new Vector3(-10f, 0f, 0f), "Drum");
        scene.AddTracked(new Vector3(20f, 0f, 0f));
        scene.AddTracked(new Vector3(0f, 0f, 10f), "drum"); // tags are compared case included

        scene.Frame();

        // Draws are grouped by the order of the tag list, not by the order of creation: the object
        // at x = 20 was added after the drum yet is drawn before it. The fourth object matches no
        // tag.
        Assert.Collection(
            scene.Drawer.Draws,
            d => Assert.Same(scene.Marker, d.Texture),
            d => Assert.Same(scene.Marker, d.Texture),
            d => Assert.Same(drum, d.Texture));
    }

    [Fact]
    public void Inactive_objects_get_no_marker()
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        scene.AddTracked(new Vector3(10f, 0f, 0f)).SetActive(false);

        scene.Frame();

        Assert.Empty(scene.Drawer.Draws);
    }

    [Fact]
    public void The_mapping_is_north_up_and_follows_the_player()
    {
        RadarScenario scene = RadarScenario.Create(960, 640);
        // Gives the radar its player and layout. The player is moved afterwards with no further
        // frame, so the conversions below must read its position live.
        scene.Frame();
        scene.Player.Transform.Position = new Vector3(10f, 0f, -20f);

        Vector2 c = scene.Radar.Center;
        // East is 15 - 10 = 5 and north is 10 - (-20) = 30; north becomes negative because screen
        // y grows downwards.
        RadarLayoutTests.AssertNear(c + new Vector2(5f, -30f), scene.Radar.ConvertToNavPosition(new Vector3(15f, 40f, 10f)));
        RadarLayoutTests.AssertNear(c + new Vector2(-10f, 20f), scene.Radar.ConvertToNavPosition(new Vector3(0f, 0f, -40f)));
    }
}
