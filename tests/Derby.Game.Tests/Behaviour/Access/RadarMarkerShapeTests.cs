/*
 * Draws the game's radar without a window and checks which texture and tint each marker gets.
 * GameRadarScene builds the player, the radar and three tracked objects; a test then steps the
 * host, runs an overlay pass and looks up each marker by its place on screen through DrawnAt. The
 * shape test needs no scene: it paints the three textures directly and counts the pixels in which
 * they differ. A pass must follow a step or a palette change before the recorded draws say
 * anything about it.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour.Access;

/// <summary>
/// The radar's markers tell opponents, an opponent chasing the player and drums apart by their shape
/// as well as by their colour, in every palette, and follow a change of palette at once.
/// </summary>
public sealed class RadarMarkerShapeTests
{
    public static TheoryData<ColourPalette> Palettes => new() { ColourPalette.Default, ColourPalette.RedGreenSafe, ColourPalette.BlueYellowSafe };

    /// <summary>The game's radar on a bare player, with one opponent, one chasing opponent and one drum in range.</summary>
    private static (HeadlessHost Host, RecordingOverlayDrawer Drawer) GameRadarScene(ColourPalette palette)
    {
        var host = new HeadlessHost();
        host.Engine.Services.Set(new ScreenInfo(960, 640));
        // The palette lives in the engine's player settings, so a test can change it later without
        // rebuilding the radar.
        PlayerSettings.For(host.Engine).Palette = palette;
        var player = new SceneObject(host.Engine, "PlayerCar") { Tag = Tags.Player };
        RadarSystem radar = RadarSetup.AddTo(player);
        // With the background and compass gone, a pass records the three markers alone, which the
        // draw count of 3 in the allocation test relies on.
        radar.NavBG = null;
        radar.NavCompass = null;
        radar.radarRotate = null;
        Tracked(host.Engine, Tags.Enemy, new Vector3(10f, 0f, 0f), chasing: false);
        Tracked(host.Engine, Tags.Enemy, new Vector3(0f, 0f, 10f), chasing: true);
        Tracked(host.Engine, Tags.Drum, new Vector3(-10f, 0f, 0f), chasing: false);
        return (host, new RecordingOverlayDrawer(960, 640));
    }

    private static void Tracked(Engine engine, string tag, Vector3 position, bool chasing)
    {
        var o = new SceneObject(engine, tag + " " + engine.Objects.Count) { Tag = tag };
        o.Transform.Position = position;
        // The drum carries a stub too, with IsChasing false like the plain opponent, so the tag is
        // what has to tell those two apart.
        o.AddComponent(new StubChaser { IsChasing = chasing });
    }

    private static OverlayDrawRecord DrawnAt(RecordingOverlayDrawer drawer, Vector2 offset)
    {
        // The radar's middle on the 960 by 640 screen, (118.5, 310): its corner at (8.5, 200) plus
        // half of its 220 pixel side.
        Vector2 centre = new(8.5f + 110f, 200f + 110f);
        // Fails on no match as well as on two. The markers lie at least 14 pixels apart, so a
        // radius of 1 cannot pick the wrong one, and a drawer that kept the draws of earlier
        // passes would fail here after a second pass.
        return Assert.Single(drawer.Draws, d => Vector2.Distance(d.DrawnCenter, centre + offset) < 1f);
    }

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Opponents_chasers_and_drums_have_three_shapes_and_three_colours(ColourPalette palette)
    {
        (HeadlessHost host, RecordingOverlayDrawer drawer) = GameRadarScene(palette);
        host.Step(1.0 / 60.0);
        drawer.RunPass(host.Engine);

        // 220 reference pixels on a 960 wide screen: one world unit is one pixel.
        OverlayDrawRecord opponent = DrawnAt(drawer, new Vector2(10f, 0f));
        // World +Z points up on the radar while screen Y grows downwards, so the chaser at z = 10
        // is drawn at y = 300, ten pixels above the middle.
        OverlayDrawRecord chaser = DrawnAt(drawer, new Vector2(0f, -10f));
        OverlayDrawRecord drum = DrawnAt(drawer, new Vector2(-10f, 0f));
        GamePalette colours = GamePalette.Of(palette);
        Assert.Same(RadarSetup.EnemyMarker, opponent.Texture);
        Assert.Same(RadarSetup.ChaserMarker, chaser.Texture);
        Assert.Same(RadarSetup.PropMarker, drum.Texture);
        Assert.Equal(colours.Opponent, opponent.Tint);
        Assert.Equal(colours.Chaser, chaser.Tint);
        Assert.Equal(colours.Prop, drum.Tint);
    }

    [Fact]
    public void The_three_shapes_cover_different_pixels()
    {
        const int Side = 24;
        bool[] opponent = Coverage(RadarShapes.Opponent(Side));
        bool[] chaser = Coverage(RadarShapes.Chaser(Side));
        bool[] prop = Coverage(RadarShapes.Prop(Side));

        // The threshold is 96 of the 576 pixels, so shapes that differ by a few edge pixels do not
        // pass.
        Assert.True(Differing(opponent, chaser) > Side * 4, "triangle and ringed diamond look alike");
        Assert.True(Differing(opponent, prop) > Side * 4, "triangle and square look alike");
        Assert.True(Differing(chaser, prop) > Side * 4, "ringed diamond and square look alike");
    }

    [Fact]
    public void A_change_of_palette_recolours_the_markers_on_the_next_pass()
    {
        (HeadlessHost host, RecordingOverlayDrawer drawer) = GameRadarScene(ColourPalette.Default);
        host.Step(1.0 / 60.0);
        drawer.RunPass(host.Engine);
        Assert.Equal(GamePalette.Default.Prop, DrawnAt(drawer, new Vector2(-10f, 0f)).Tint);

        PlayerSettings.For(host.Engine).Palette = ColourPalette.RedGreenSafe;
        // No host step comes between the change and this pass, so the new tint must not depend on
        // another frame of the game.
        drawer.RunPass(host.Engine);

        Assert.Equal(GamePalette.RedGreenSafe.Prop, DrawnAt(drawer, new Vector2(-10f, 0f)).Tint);
    }

    [Fact]
    public void Passes_with_chasing_and_plain_opponents_and_drums_allocate_nothing()
    {
        (HeadlessHost host, RecordingOverlayDrawer drawer) = GameRadarScene(ColourPalette.BlueYellowSafe);
        // One second of frames first, so that buffers and caches filled on first use stay out of
        // the measurement.
        for (int i = 0; i < 60; i++)
        {
            host.Step(1.0 / 60.0);
            drawer.RunPass(host.Engine);
        }

        long allocated = AllocationMeter.SteadyStateBytes(
            () =>
            {
                host.Step(1.0 / 60.0);
                drawer.RunPass(host.Engine);
            },
            framesPerRound: 300);

        Assert.Equal(0, allocated);
        Assert.Equal(3, drawer.Draws.Count);
    }

    private static bool[] Coverage(Texture texture)
    {
        var covered = new bool[texture.Width * texture.Height];
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                // Row by row, so pixel (3, 2) of a 24 wide texture is entry 51; half-transparent
                // edge pixels at 0.5 or less count as empty.
                covered[(y * texture.Width) + x] = texture.GetPixel(x, y).A > 0.5f;
            }
        }

        return covered;
    }

    private static int Differing(bool[] a, bool[] b)
    {
        // Both painted at one side, so pixel i is the same place in each.
        int count = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                count++;
            }
        }

        return count;
    }

    private sealed class StubChaser : Component, IRadarChaser
    {
        public bool IsChasing { get; set; }
    }
}
