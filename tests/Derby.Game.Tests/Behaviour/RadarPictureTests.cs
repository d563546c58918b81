namespace Derby.Game.Tests.Behaviour;

/// <summary>The generated radar pictures are round: drawn into a square, only the disc shows.</summary>
public sealed class RadarPictureTests
{
    public static TheoryData<string> Pictures => new() { "background", "sweep", "blip", "compass", "arrow" };

    private static Texture Make(string name) => name switch
    {
        "background" => RadarTextures.Background(128),
        "sweep" => RadarTextures.Sweep(128),
        "blip" => RadarTextures.EnemyBlip(),
        "compass" => RadarTextures.Compass(),
        _ => RadarTextures.Arrow(),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_corners_are_transparent(string name)
    {
        Texture t = Make(name);
        int w = t.Width - 1;
        int h = t.Height - 1;
        Assert.All([t.GetPixel(0, 0), t.GetPixel(w, 0), t.GetPixel(0, h), t.GetPixel(w, h)], c => Assert.Equal(0f, c.A));
    }

    [Fact]
    public void The_background_disc_is_mostly_opaque_and_the_sweep_leads_straight_up()
    {
        Texture bg = RadarTextures.Background(128);
        Assert.True(bg.GetPixel(40, 64).A > 0.7f);

        // The bright edge points up from the centre; the trail lies to its left, nothing to its right.
        Texture sweep = RadarTextures.Sweep(128);
        Assert.True(sweep.GetPixel(64, 30).A > 0.5f);
        Assert.True(sweep.GetPixel(58, 30).A > sweep.GetPixel(40, 30).A);
        Assert.Equal(0f, sweep.GetPixel(72, 30).A);
        Assert.Equal(0f, sweep.GetPixel(64, 100).A);
    }
}
