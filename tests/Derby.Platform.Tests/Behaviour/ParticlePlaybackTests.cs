/*
 * Shows, hides and shows particle effects again through their scene object, and counts live
 * particles to tell whether they played. Each test starts from an effect that is already hidden,
 * so its first activation is the first showing. Frames are stepped by a headless host that belongs
 * to the test.
 */
namespace Derby.Platform.Tests.Behaviour;

/// <summary>Effects shown by activating their object: every showing plays them, not just the first.</summary>
public sealed class ParticlePlaybackTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(ParticlePreset.Sparks)]
    [InlineData(ParticlePreset.Explosion)]
    [InlineData(ParticlePreset.Smoke)]
    public void Hiding_and_showing_an_effect_again_plays_it_again_from_the_start(ParticlePreset preset)
    {
        ParticleSystem effect = HiddenEffect(preset);

        effect.SceneObject.SetActive(true);
        _host.Step(0.1);
        Assert.True(effect.IsPlaying || effect.Count > 0, "the first showing plays");
        Assert.True(effect.Count > 0);

        effect.SceneObject.SetActive(false);
        // Clearing removes what the first showing left, so particles counted later can only come
        // from the second.
        effect.Stop(clear: true);
        effect.SceneObject.SetActive(true);
        _host.Step(0.1);

        Assert.True(effect.Count > 0, "the second showing plays too");
    }

    [Fact]
    public void A_burst_that_has_died_out_bursts_again_when_its_object_is_shown_again()
    {
        ParticleSystem sparks = HiddenEffect(ParticlePreset.Sparks);
        sparks.SceneObject.SetActive(true);
        _host.Step(0.02);
        int firstBurst = sparks.Count;
        // Two seconds outlast the sparks, so the effect has ended by itself and nobody called
        // Stop.
        _host.RunFor(2.0, 0.05);
        Assert.Equal(0, sparks.Count);
        Assert.False(sparks.IsPlaying);

        sparks.SceneObject.SetActive(false);
        sparks.SceneObject.SetActive(true);

        // No frame is stepped after the showing, so the burst must come out during SetActive
        // itself, at its full size.
        Assert.Equal(firstBurst, sparks.Count);
        Assert.True(sparks.IsPlaying);
    }

    [Fact]
    public void Where_no_frame_is_drawn_an_effect_stands_still()
    {
        _host.Engine.DrawsFrames = false;
        ParticleSystem smoke = HiddenEffect(ParticlePreset.Smoke);
        smoke.SceneObject.SetActive(true);
        // Taken before any frame, so a second of frames must neither add particles nor let any
        // die.
        int shown = smoke.Count;
        _host.RunFor(1.0, 0.05);

        Assert.Equal(shown, smoke.Count);
    }

    [Fact]
    public void An_effect_that_does_not_play_on_start_stays_quiet_when_shown_again()
    {
        ParticleSystem effect = HiddenEffect(ParticlePreset.Sparks);
        // Set while the object is still hidden, so it holds for the first showing as well as the
        // second.
        effect.PlayOnStart = false;
        effect.SceneObject.SetActive(true);
        _host.Step(0.1);
        effect.SceneObject.SetActive(false);
        effect.SceneObject.SetActive(true);
        _host.Step(0.1);

        Assert.Equal(0, effect.Count);
        Assert.False(effect.IsPlaying);
    }

    /// <summary>
    /// The component is added while the object is active and then hidden before any frame runs, so
    /// nothing has played when the effect is returned.
    /// </summary>
    private ParticleSystem HiddenEffect(ParticlePreset preset)
    {
        var o = new SceneObject(_host.Engine, preset + "Effect");
        ParticleSystem effect = o.AddComponent(new ParticleSystem { Preset = preset });
        o.SetActive(false);
        return effect;
    }
}
