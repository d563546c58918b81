using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// The outlined, shadowed demo title and the shadowed button label come from the text cache, one
/// quad each once their pictures are made; the same frame drawn with the cache off (layer by
/// layer) must look the same, in the same place and size (needs a display or Xvfb).
/// </summary>
public sealed class TextCacheEndToEndTests : IClassFixture<DisplayServer>
{
    private const string Script = """
        wait 1
        shot shots/text.png
        quit
        """;

    private readonly DisplayServer _display;

    public TextCacheEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void Outlined_and_shadowed_text_from_the_cache_matches_the_text_drawn_layer_by_layer()
    {
        PngImage cached = Shoot(cacheOff: false);
        PngImage layered = Shoot(cacheOff: true);

        // The title over the sky, then the button's label on its panel.
        (int X, int Y, int W, int H)[] regions = [(300, 10, 680, 100), (74, 174, 260, 76)];
        foreach ((int x, int y, int w, int h) in regions)
        {
            int worst = 0;
            int differing = 0;
            for (int py = y; py < y + h; py++)
            {
                for (int px = x; px < x + w; px++)
                {
                    (byte r1, byte g1, byte b1) = cached.Pixel(px, py);
                    (byte r2, byte g2, byte b2) = layered.Pixel(px, py);
                    int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                    worst = Math.Max(worst, d);
                    differing += d > 3 ? 1 : 0;
                }
            }

            Assert.True(differing == 0, $"{differing} pixels of ({x}, {y}, {w}, {h}) differ by more than 3 levels (worst {worst})");
        }

        // And the title is really there: white letters inside a near-black outline.
        (int bright, int dark) = Count(cached, 300, 10, 680, 100);
        Assert.True(bright > 800 && dark > 800, $"title region has {bright} white and {dark} dark pixels");
    }

    private PngImage Shoot(bool cacheOff)
    {
        using var run = new DesktopRun();
        if (cacheOff)
        {
            run.Environment[DesktopHost.TextCacheVariable] = "off";
        }

        run.RunDemo(_display.Display ?? throw new InvalidOperationException("Xvfb did not report a display."), Script);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        string log = run.Log;
        Assert.Equal(cacheOff, log.Contains("Text cache off", StringComparison.Ordinal));

        // Two pictures (the title and the button label), made once and then drawn every frame: each
        // text is drawn layer by layer in the two frames that earn its picture (made at the end of
        // the second), and from then on as one quad from the atlas.
        Assert.Contains(cacheOff ? "Text cache: 0 pictures made, 0 texts drawn from it" : "Text cache: 2 pictures made, ", log, StringComparison.Ordinal);
        if (!cacheOff)
        {
            Assert.Contains(" texts drawn from it, 4 drawn layer by layer while waiting for theirs", log, StringComparison.Ordinal);
        }

        return PngImage.Read(Path.Combine(run.Folder, "shots", "text.png"));
    }

    private static (int Bright, int Dark) Count(PngImage png, int x, int y, int w, int h)
    {
        int bright = 0;
        int dark = 0;
        for (int py = y; py < y + h; py++)
        {
            for (int px = x; px < x + w; px++)
            {
                (byte r, byte g, byte b) = png.Pixel(px, py);
                bright += r > 235 && g > 235 && b > 235 ? 1 : 0;
                dark += r < 40 && g < 40 && b < 40 ? 1 : 0;
            }
        }

        return (bright, dark);
    }
}
