/*
 * Drives a CrowdScenario with fixed frame lengths and checks which picture the shared material
 * shows and when it changes. Watch does the timing work by recording each swap; the other tests
 * run for a set time and look at the result. The expected numbers rest on the first change coming
 * in the first frame, with the half-second wait only after it.
 */
namespace Derby.Game.Tests.Behaviour;

/// <summary>The crowd pictures change every half second of scaled time on the one shared material.</summary>
public sealed class CrowdCycleTests
{
    /// <summary>Runs <paramref name="frames"/> frames and notes each change of picture as (game time, index).</summary>
    private static List<(double Time, int Index)> Watch(CrowdScenario scene, int frames, double frameSeconds)
    {
        var changes = new List<(double, int)>();
        // Starting from the picture already shown keeps it from being recorded as a change.
        Texture? shown = scene.Material.Texture;
        for (int i = 0; i < frames; i++)
        {
            scene.Host.Step(frameSeconds);
            if (!ReferenceEquals(shown, scene.Material.Texture))
            {
                shown = scene.Material.Texture;
                changes.Add((scene.Host.Time.Time, scene.ShownIndex));
            }
        }

        return changes;
    }

    [Fact]
    public void With_three_pictures_the_material_shows_1_2_0_1_2_changing_every_half_second()
    {
        CrowdScenario scene = CrowdScenario.Create();

        List<(double Time, int Index)> changes = Watch(scene, 22, 0.1);

        Assert.Equal([1, 2, 0, 1, 2], changes.Select(c => c.Index));
        for (int i = 0; i < changes.Count; i++)
        {
            // Changes fall at 0.1, 0.6, 1.1, 1.6 and 2.1 s, so the 2.2 s watched hold exactly
            // five.
            Assert.Equal(0.1 + (0.5 * i), changes[i].Time, 6);
        }

        Assert.Equal(2, scene.Controller.currentAudienceIndex);
    }

    [Fact]
    public void With_one_picture_the_material_keeps_showing_it()
    {
        List<Texture> pictures = CrowdPictures.Create(1, 32, 16);
        CrowdScenario scene = CrowdScenario.Create(pictures);

        scene.Host.RunFor(3.0, 0.1);

        Assert.Same(pictures[0], scene.Material.Texture);
        Assert.Equal(0, scene.Controller.currentAudienceIndex);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    [InlineData(0.0001f)]
    public void The_crowd_stands_still_while_play_is_frozen_and_moves_on_when_it_resumes(float timeScale)
    {
        CrowdScenario scene = CrowdScenario.Create();
        scene.Host.Step(0.1);
        Assert.Equal(1, scene.ShownIndex);

        scene.Host.Engine.Time.TimeScale = timeScale;
        // 600 frames of 0.1 s are 60 s unscaled, but at a scale of 0.0001 only 0.006 s of game
        // time, far short of the next change.
        Assert.Empty(Watch(scene, 600, 0.1));

        scene.Host.Engine.Time.TimeScale = 1f;
        List<(double Time, int Index)> changes = Watch(scene, 6, 0.1);
        Assert.Equal([2], changes.Select(c => c.Index));
    }

    [Fact]
    public void Every_crowd_surface_shows_the_same_picture_because_they_share_the_material()
    {
        CrowdScenario scene = CrowdScenario.Create(surfaces: 3);
        scene.Host.RunFor(0.7, 0.1);

        var renderers = new List<MeshRenderer>();
        scene.Host.Engine.FindComponents(renderers);

        Assert.Equal(3, renderers.Count);
        // By 0.7 s the changes at 0.1 s and 0.6 s have happened, which leaves picture 2 on show.
        Assert.All(renderers, r => Assert.Same(scene.Controller.mAudienceTextures[2], r.Material!.Texture));
    }

    [Fact]
    public void The_cycle_allocates_nothing_once_running()
    {
        CrowdScenario scene = CrowdScenario.Create();
        // Thirty seconds of warm-up let first-time allocations happen before measuring.
        scene.Host.StepFrames(120, 0.25);

        int before = scene.ShownIndex;
        // Three rounds of 400 frames at 0.25 s make 300 s, or one change every second frame.
        long allocated = AllocationMeter.SteadyStateBytes(() => scene.Host.Step(0.25), framesPerRound: 400, rounds: 3);

        Assert.Equal(0, allocated);

        // 600 changes of picture happened meanwhile: 600 = 0 mod 3.
        Assert.Equal((before + 600) % 3, scene.ShownIndex);
    }
}
