using Derby.Game.Ads;
using Derby.Game.Scripts;
using Derby.Game.SimpleRadar;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Regression;

/// <summary>
/// A replay watched in the window runs its own game on the window's thread. The game's state kept
/// per thread (the chosen level, the unlocked level, the wave's count, the scene to load next, the
/// radar's sweep, the surviving ad manager) stays the window's: the playback started its game afresh
/// over the window's values, and its ad manager took the window's place, so a resume's app-open ad
/// never showed again after a replay.
/// </summary>
public sealed class ReplayInTheWindowKeepsTheWindowsStateTests
{
    [Fact]
    public void Playing_and_seeking_a_replay_leaves_the_windows_level_counters_and_ad_manager_as_they_were()
    {
        var f = new PlaybackFixture();
        AdManager window = f.Engine.FindByName(AdManager.ObjectName)!.GetComponent<AdManager>()!;
        Constant.Selected_Level = 9;
        Constant.currentLevel = 4;
        Constant.EnemyTaskLevelBase = 77;
        Constant.CurrentScene = "MainMenu";
        RadarSystem.rotationAngle = 123;

        f.Press(Key.Digit3);
        f.Game.Run(3.0);
        f.Playback.Seek(1);
        f.Playback.Seek(f.Playback.FrameCount);
        Assert.True(f.Playback.IsFinished);
        Assert.True(f.Playback.InStep, "the replay parted from its recording");

        Assert.Equal(9, Constant.Selected_Level);
        Assert.Equal(4, Constant.currentLevel);
        Assert.Equal(77, Constant.EnemyTaskLevelBase);
        Assert.Equal("MainMenu", Constant.CurrentScene);
        Assert.Equal(123, RadarSystem.rotationAngle);
        Assert.Same(window, AdManager.instance);
    }
}
