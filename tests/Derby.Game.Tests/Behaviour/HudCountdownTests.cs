/*
 * Drives the level countdown with fixed 0.25 s frames, so that ticks fall on predictable frames.
 * The countdown moves only after CloseObjectiveDialog, and each tick shortens Timebar on X, renews
 * the label and leads, at the last one, to the failed dialog. HudFixture opens a level with an
 * optional level time and stored preferences, and the tests read the results from GamePlayHud.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class HudCountdownTests
{
    [Fact]
    public void With_quarter_second_frames_every_fifth_frame_ticks_and_the_thirtieth_tick_fails_the_level_once()
    {
        HudFixture f = HudFixture.Open(level: 1, levelTime: 30f);
        GamePlayHud hud = f.Hud;
        hud.CloseObjectiveDialog();
        // Empties the record of ads so that the count at the end covers only what the failure
        // shows.
        f.ClearAds();
        Assert.Equal(30f, hud.totalTime);

        var tickFrames = new List<int>();
        var labels = new List<string>();
        int failedAt = 0;
        float previousScale = hud.Timebar.Transform.LocalScale.X;
        for (int frame = 1; frame <= 150; frame++)
        {
            f.Step(0.25);
            float scale = hud.Timebar.Transform.LocalScale.X;
            // The bar moves only on a tick, so any change of its X scale marks a tick frame, and
            // the label is read in that same frame.
            if (scale != previousScale)
            {
                tickFrames.Add(frame);
                labels.Add(f.TimeLabel);
                previousScale = scale;
            }

            if (!hud.istime && failedAt == 0)
            {
                failedAt = frame;
            }
        }

        // Four frames bring the timer to 1 s and the fifth is used up by the tick, so tick k falls
        // on frame 5k and the thirtieth on 150. The labels run from 29 down to 0.
        Assert.Equal(Enumerable.Range(1, 30).Select(k => k * 5), tickFrames);
        Assert.Equal(Enumerable.Range(0, 30).Select(k => (29 - k).ToString()), labels);
        Assert.Equal(150, failedAt);
        // Taking away 1/30 thirty times does not give exactly zero in floating point, so the end
        // value may lie slightly below it.
        Assert.True(hud.Timebar.Transform.LocalScale.X <= 0f);
        Assert.True(hud.Timebar.Transform.LocalScale.X > -0.001f);

        // The bar stays put from now on, and only one failure sequence runs.
        f.Run(5.0, 0.25);
        Assert.Equal(previousScale, hud.Timebar.Transform.LocalScale.X);
        Assert.True(hud.LevelFail.ActiveSelf);
        Assert.Single(f.Ads(), a => a == "Rewarded");
    }

    [Fact]
    public void The_bar_scale_y_and_z_are_left_alone_and_a_tick_frame_adds_no_level_time()
    {
        HudFixture f = HudFixture.Open(level: 2, levelTime: 30f);
        GamePlayHud hud = f.Hud;
        hud.Timebar.Transform.LocalScale = new System.Numerics.Vector3(1f, 0.8f, 0.6f);
        hud.CloseObjectiveDialog();

        for (int i = 0; i < 5; i++)
        {
            f.Step(0.25);
        }

        // Five frames of 0.25 s are 1.25 s, but only the first four add to timepassed; the tick
        // frame resets the timer to 0 and adds nothing.
        Assert.Equal(1f, hud.timepassed);
        Assert.Equal(0f, hud.timer);
        Assert.Equal(new System.Numerics.Vector3(1f - (1f / 30f), 0.8f, 0.6f), hud.Timebar.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1, 180f)]
    [InlineData(7, 200f)]
    [InlineData(13, 300f)]
    public void The_level_time_is_the_levels_entry_times_the_stored_multiplier(int level, float levelTime)
    {
        Assert.Equal(levelTime, HudFixture.Open(level).Hud.totalTime);
        // The multiplier has to be stored before the level opens, since the total is worked out by
        // then: 180 becomes 540 in level 1.
        Assert.Equal(levelTime * 3, HudFixture.Open(level, store: s => s.SetInt(Constant.TimeMultiplier, 3)).Hud.totalTime);
    }

    [Fact]
    public void Behind_the_objective_dialog_the_countdown_practically_stands_still()
    {
        HudFixture f = HudFixture.Open(level: 1, levelTime: 30f);
        // Twice the 30 s level time, enough to fail the level if the dialog did not hold the clock
        // back.
        f.Run(60.0, 0.25);

        Assert.Equal(1f, f.Hud.Timebar.Transform.LocalScale.X);
        Assert.True(f.Hud.istime);
        // A tiny amount is allowed because time is slowed almost to a stop behind the dialog and
        // need not be exactly zero.
        Assert.True(f.Hud.timepassed < 0.001f);
    }
}
