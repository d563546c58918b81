/*
 * Checks each generated clip's length, loudness and sample range, the join of those that loop, and
 * that rendering a clip again gives equal samples.
 */
namespace Derby.Game.Tests.Behaviour;

public sealed class GeneratedAudioTests
{
    public static TheoryData<string, double, double, bool> Clips => new()
    {
        { nameof(GameAudio.ButtonClick), 0.02, 0.3, false },
        { nameof(GameAudio.LevelSuccess), 2, 6, true },
        { nameof(GameAudio.LevelFail), 1, 4, false },
        { nameof(GameAudio.GarageDoor), 2, 5, false },
        { nameof(GameAudio.MenuMusic), 8, 16, true },
        { nameof(GameAudio.GameplayMusic), 8, 16, true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_audible_never_clips_and_loops_without_a_jump(string name, double minSeconds, double maxSeconds, bool loops)
    {
        // Reads the static property by name, so each row of Clips runs and is reported as its own
        // case.
        var clip = (AudioClip)typeof(GameAudio).GetProperty(name)!.GetValue(null)!;
        float[] s = clip.Samples;

        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        // The root mean square reflects the whole clip, so a single loud click in near silence
        // would not pass.
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.05, name + " is almost silent: rms " + rms);
        // A mean near zero shows that the wave is centred and carries no constant offset.
        Assert.InRange(s.Average(v => (double)v), -0.01, 0.01);
        if (loops)
        {
            // The end runs straight on into the start.
            Assert.True(Math.Abs(s[0] - s[^1]) < 0.1f, name + " jumps at its loop point");
        }
    }

    [Fact]
    public void The_same_clip_comes_out_sample_for_sample_every_time()
    {
        Assert.Equal(EffectSounds.GarageDoor().Samples, EffectSounds.GarageDoor().Samples);
        // Arrays are compared element by element, so a fresh render must match the clip held by
        // GameAudio in every sample.
        Assert.Equal(GameplayMusicTrack.Render().Samples, GameAudio.GameplayMusic.Samples);
    }
}
