/*
 * Checks the generated crowd frames byte by byte: size, full opacity, difference between frames
 * and repeatability by seed. Both tests read Pixels directly, at four bytes a pixel with alpha
 * last.
 */
namespace Derby.Game.Tests.Behaviour;

public sealed class CrowdPictureTests
{
    [Fact]
    public void The_frames_are_opaque_pictures_of_one_size_that_differ_from_each_other()
    {
        List<Texture> frames = CrowdPictures.Create(3, 128, 64);

        Assert.Equal(3, frames.Count);
        Assert.All(frames, f => Assert.Equal((128, 64), (f.Width, f.Height)));
        for (int i = 0; i < frames.Count; i++)
        {
            byte[] px = frames[i].Pixels;
            for (int a = 3; a < px.Length; a += 4)
            {
                Assert.Equal(255, px[a]);
            }

            // The modulo pairs the last frame with the first, so with three frames every pair is
            // compared.
            int next = (i + 1) % frames.Count;
            Assert.NotEqual(px, frames[next].Pixels);
        }
    }

    [Fact]
    public void The_same_seed_paints_the_same_crowd()
    {
        Assert.Equal(CrowdPictures.Create(2, 64, 32, seed: 3)[1].Pixels, CrowdPictures.Create(2, 64, 32, seed: 3)[1].Pixels);
        Assert.NotEqual(CrowdPictures.Create(1, 64, 32, seed: 3)[0].Pixels, CrowdPictures.Create(1, 64, 32, seed: 4)[0].Pixels);
    }
}
