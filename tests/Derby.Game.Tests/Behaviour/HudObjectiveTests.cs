/*
 * Checks the state in which the HUD opens a level: sky, objective text, scores, the stored mark of
 * a run, music and the sound manager in use. Saved values are put in the store through the
 * callback of HudFixture.Open, because the HUD reads them while opening. The tests then look at
 * the HUD straight away, without stepping any frames.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class HudObjectiveTests
{
    /// <summary>
    /// The constants stop following the level number after 10: levels 10, 11 and 12 share
    /// ObjectiveLvl10, so level 13 takes ObjectiveLvl11.
    /// </summary>
    public static TheoryData<int, SkyKind, string> Levels() => new()
    {
        { 1, SkyKind.Day, Constant.ObjectiveLvl1 },
        { 2, SkyKind.Night, Constant.ObjectiveLvl2 },
        { 9, SkyKind.Day, Constant.ObjectiveLvl9 },
        { 10, SkyKind.Night, Constant.ObjectiveLvl10 },
        { 11, SkyKind.Day, Constant.ObjectiveLvl10 },
        { 12, SkyKind.Night, Constant.ObjectiveLvl10 },
        { 13, SkyKind.Night, Constant.ObjectiveLvl11 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_opens_with_its_sky_and_objective_text(int level, SkyKind sky, string text)
    {
        HudFixture f = HudFixture.Open(level);

        Assert.Equal(sky, RenderSettings.Of(f.Engine).Sky.Kind);
        Assert.True(f.Hud.Objectivedialog.ActiveSelf);
        Assert.Equal(text, f.Hud.Objective.Value);
        Assert.Equal(level == 13, f.Hud.HighestScore.ActiveSelf);
        Assert.Equal(level == 13, f.Hud.CurrentScore.ActiveSelf);
    }

    [Fact]
    public void The_score_level_shows_the_stored_best_and_a_current_score_of_zero()
    {
        HudFixture f = HudFixture.Open(13, store: s => s.SetInt(Constant.HighScore, 5));

        Assert.Equal("5", f.Hud.HighScore.Value);
        Assert.Equal("0", f.Hud.CUrrentScore.Value);
    }

    [Fact]
    public void Starting_gameplay_marks_the_run_and_quitting_clears_the_mark()
    {
        HudFixture f = HudFixture.Open(4);
        Assert.Equal(1, f.Store.GetInt(GamePlayHud.BackFromGameplayKey));

        f.Engine.RaiseApplicationQuit();

        // Quitting must remove the key altogether; a stored 0 would still fail here.
        Assert.False(f.Store.HasKey(GamePlayHud.BackFromGameplayKey));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_music_switch_starts_or_stops_the_music_and_all_four_crowd_sounds(bool musicOff, bool playing)
    {
        // The stored setting is inverted: 1 means the music is off and 0 means it plays.
        HudFixture f = HudFixture.Open(6, store: s => s.SetInt(Constant.MenuMusic, musicOff ? 1 : 0));
        GamePlayHud hud = f.Hud;

        SceneObject?[] sounds = [hud.GameplayMusic, hud.Crod1Sound, hud.Crod2Sound, hud.Crod3Sound, hud.Crod4Sound];
        Assert.All(sounds, s => Assert.Equal(playing, s!.GetComponent<AudioSource>()!.IsPlaying));
    }

    [Fact]
    public void With_the_runs_sound_manager_present_the_stand_by_copy_is_switched_off_and_never_kept()
    {
        HudFixture f = HudFixture.Open(1);

        SceneObject standBy = FindStandBy(f.Engine);
        Assert.False(standBy.ActiveSelf);
        Assert.False(standBy.SurvivesSceneChanges);
        Assert.Equal("Sound", f.Hud.SoundManager!.Tag);
    }

    [Fact]
    public void Without_the_menu_the_stand_by_sound_manager_serves_the_hud()
    {
        // Without the services there is no sound manager tagged "Sound" from the menu, so the HUD
        // must end up holding the stand-by copy and leave it active.
        HudFixture f = HudFixture.Open(1, withServices: false);

        Assert.Equal(GamePlayHud.StandBySoundTag, f.Hud.SoundManager!.Tag);
        Assert.True(f.Hud.SoundManager.ActiveSelf);
    }

    /// <summary>
    /// Searches by tag through the engine's full object list, which includes the switched-off copy
    /// the caller expects. It throws when there is none, so a missing copy is not mistaken for an
    /// inactive one.
    /// </summary>
    private static SceneObject FindStandBy(Engine engine)
    {
        foreach (SceneObject o in engine.Objects)
        {
            if (o.Tag == GamePlayHud.StandBySoundTag)
            {
                return o;
            }
        }

        throw new InvalidOperationException("No stand-by sound manager.");
    }
}
