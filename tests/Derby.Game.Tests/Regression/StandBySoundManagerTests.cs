/*
 * Checks which sound managers outlive a scene change, using a headless host with small scenes
 * registered for the purpose. One carrying the stand-by tag must go with its scene, while an
 * untagged one must still be found after the next scene loads.
 */
namespace Derby.Game.Tests.Regression;

public sealed class StandBySoundManagerTests
{
    [Fact]
    public void The_stand_by_sound_manager_stays_with_its_scene_so_replays_do_not_pile_copies_up()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Arena", static e =>
        {
            SoundManager standBy = SoundManagerObject.Create(e);
            // The tag is set while the scene is being built, before the manager's first step.
            standBy.SceneObject.Tag = GamePlayHud.StandBySoundTag;
        });

        for (int replay = 0; replay < 3; replay++)
        {
            host.LoadScene("Arena");
            host.Step(0.1);
        }

        var managers = new List<SoundManager>();
        host.Engine.FindComponents(managers);
        // Three loads build three managers, so any copy kept across a load would make this count
        // more than one.
        Assert.Single(managers);
    }

    [Fact]
    public void The_real_sound_manager_is_still_kept_across_scenes()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("First", static e => SoundManagerObject.Create(e));
        host.Engine.Scenes.Register("Second", static _ => { });
        host.LoadScene("First");
        host.Step(0.1);

        host.LoadScene("Second");

        Assert.NotNull(host.Engine.FindWithTag(Tags.Sound));
    }
}
