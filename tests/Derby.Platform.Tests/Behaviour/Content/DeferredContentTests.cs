/*
 * Gives Texture.Deferred and AudioClip.Deferred factories that count their own runs, then reads
 * the results and checks when, how often and with what outcome the factories ran. The declared
 * name and size can be read without running a factory; pixels or samples trigger it. What it
 * returns is compared with the declaration, and a mismatch throws at that read.
 */
using Derby.Platform.Audio;
using Derby.Platform.Rendering;

namespace Derby.Platform.Tests.Behaviour.Content;

/// <summary>Deferred pictures and sounds are made once, on first read, and only as declared.</summary>
public sealed class DeferredContentTests
{
    [Fact]
    public void A_deferred_texture_is_painted_once_on_first_read_with_its_painters_pixels()
    {
        int paints = 0;
        Texture texture = Texture.Deferred("Checker", 2, 1, () =>
        {
            paints++;
            var t = new Texture("Checker", 2, 1);
            t.SetPixel(1, 0, new Color(1f, 0f, 0f, 1f));
            t.Apply();
            return t;
        });

        Assert.False(texture.IsPainted);
        Assert.Equal(0, paints);
        Assert.Equal((2, 1, "Checker"), (texture.Width, texture.Height, texture.Name));

        // Four bytes per pixel in red, green, blue, alpha order: the untouched first pixel stays
        // 0, 0, 0, 0 and the red one gives 255, 0, 0, 255.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 255, 0, 0, 255 }, texture.Pixels);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), texture.GetPixel(1, 0));
        Assert.True(texture.IsPainted);
        Assert.Equal(1, paints);
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_without_rendering_and_renders_once()
    {
        int renders = 0;
        AudioClip clip = AudioClip.Deferred("Beep", 22050, 44100, () =>
        {
            renders++;
            return new AudioClip("Beep", new float[22050], 44100);
        });

        // Worked out from the declaration alone: 22050 samples at 44100 per second are 0.5 s.
        Assert.Equal(0.5, clip.Length);
        Assert.Equal(22050, clip.SampleCount);
        Assert.False(clip.IsRendered);
        Assert.Equal(0, renders);

        Assert.Same(clip.Render().Samples, clip.Samples);
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(1, renders);
    }

    [Theory]
    [InlineData("Checker", 3, 1)]
    [InlineData("Checker", 2, 2)]
    [InlineData("Other", 2, 1)]
    public void A_texture_painted_other_than_declared_is_refused(string paintedName, int width, int height)
    {
        // Each case changes just one of width, height and name. Declaring succeeds, because the
        // painter has not run yet; the read below is what throws.
        Texture texture = Texture.Deferred("Checker", 2, 1, () => new Texture(paintedName, width, height));

        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("'Checker'", e.Message);
    }

    [Theory]
    [InlineData("Beep", 100, 44100)]
    [InlineData("Beep", 50, 22050)]
    [InlineData("Boop", 50, 44100)]
    public void A_clip_rendered_other_than_declared_is_refused(string renderedName, int samples, int rate)
    {
        // The cases differ from the declaration in sample count, rate and name, one at a time.
        AudioClip clip = AudioClip.Deferred("Beep", 50, 44100, () => new AudioClip(renderedName, new float[samples], rate));

        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'Beep'", e.Message);
    }

    [Fact]
    public void Readers_on_many_threads_share_one_painting()
    {
        int paints = 0;
        Texture texture = Texture.Deferred("Busy", 64, 64, () =>
        {
            // Interlocked keeps the count exact even if painters did run at the same time, so a
            // double painting could not go unnoticed.
            Interlocked.Increment(ref paints);
            return new Texture("Busy", 64, 64);
        });

        byte[][] seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels);

        Assert.Equal(1, paints);
        Assert.All(seen, p => Assert.Same(texture.Pixels, p));
    }
}
