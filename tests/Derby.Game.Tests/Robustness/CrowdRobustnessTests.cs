/*
 * Runs the crowd's picture cycle with an empty list, then fills that list while it runs.
 */
namespace Derby.Game.Tests.Robustness;

public sealed class CrowdRobustnessTests
{
    [Fact]
    public void With_no_pictures_the_material_is_left_alone_and_nothing_fails()
    {
        CrowdScenario scene = CrowdScenario.Create(new List<Texture>());
        var kept = new Texture("Kept", 2, 2);
        scene.Material.Texture = kept;

        scene.Host.RunFor(2.0, 0.1);

        Assert.Same(kept, scene.Material.Texture);
        Assert.Empty(scene.Host.Capture.Errors);

        // Pictures given later are picked up by the running cycle.
        scene.Controller.mAudienceTextures.AddRange(CrowdPictures.Create(2, 16, 8));
        // Within 0.3 s the cycle must have reached the second picture, so it kept running through
        // the two empty seconds.
        scene.Host.RunFor(0.3, 0.1);
        Assert.Same(scene.Controller.mAudienceTextures[1], scene.Material.Texture);
    }
}
