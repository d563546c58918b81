/*
 * Brings the game to a state where a dialog is showing, then reads the focused control from
 * UiSystem or presses Enter and looks at the result. Open holds the route to each dialog, since
 * the wave and daily reward dialogs need fixtures of their own while the rest share a level's HUD.
 * Enter turns one key press into two frames, so consecutive calls count as separate presses.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// A dialog that opens by itself has the keyboard and pad focus on its main button, with the ring
/// shown, so one Enter acts. After "--level N" the first Enter on the objective dialog used to
/// only show the focus ring.
/// </summary>
public sealed class DialogFocusTests
{
    public static TheoryData<string, string> Dialogs() => new()
    {
        { "Objectivedialog", "ObjectiveCloseButton" },
        { "LevelFail", "FailRestartButton" },
        { "LevelComplete", "NextButton" },
        { "WaveDialog", "WaveNextButton" },
        { "DailyRewardWindow", "DailyRewardClaimButton" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_that_opens_by_itself_has_the_focus_shown_on_its_main_button(string dialog, string button)
    {
        Engine engine = Open(dialog);

        UiSystem ui = UiSystem.For(engine);
        Assert.Equal(button, ui.Focused?.SceneObject.Name);
        Assert.True(ui.FocusVisible);
    }

    [Fact]
    public void One_Enter_on_the_objective_dialog_starts_the_play()
    {
        HudFixture f = HudFixture.Open(level: 4);
        f.Game.Step();

        Enter(f.Game);

        Assert.True(f.Hud.isCloseObjective);
        // A time scale of 1 shows that the play is really running and that the dialog did more
        // than disappear.
        Assert.Equal(1f, f.TimeScale);
    }

    [Fact]
    public void On_a_first_visit_Enter_claims_the_day_and_a_second_Enter_closes_the_claimed_box()
    {
        var f = new MenuFixture(("IsfirsttimeReward", 0));
        f.Game.Run(2.5);

        Enter(f.Game);
        Assert.Equal(500, f.Engine.Preferences.GetInt("Coins"));
        // The first Enter pays out but leaves the panel up in its claimed state, so closing it
        // takes a press of its own.
        Assert.NotNull(f.Engine.FindByName("DailyRewardPanel"));

        Enter(f.Game);
        Assert.Null(f.Engine.FindByName("DailyRewardPanel"));
        Assert.NotNull(f.Engine.FindByName("DailyRewardWindow"));
    }

    [Fact]
    public void Level_selection_opens_with_the_focus_on_the_newest_level_open_to_play()
    {
        var f = new MenuFixture(("Level", 3));
        f.OpenLevelSelection();
        f.Game.Step();

        Assert.Equal(MainMenuScene.LevelButtonName(3), UiSystem.For(f.Engine).Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Returns the engine with the named dialog up and its focus settled. Names without a case of
    /// their own fall through to the HUD route, where anything other than "Objectivedialog" and
    /// "LevelFail" opens the level complete dialog, so a new row in Dialogs may need a new branch
    /// here.
    /// </summary>
    private static Engine Open(string dialog)
    {
        switch (dialog)
        {
            case "WaveDialog":
            {
                // Two waves of one target each: after the first is cleared another remains, so the
                // wave dialog comes up.
                WavesFixture w = WavesFixture.Open(level: 3, targets: [1, 1]);
                w.Hud.CloseObjectiveDialog();
                w.ClearWave();
                w.RunUntil(() => w.Task.Dialogbox.ActiveSelf);
                w.Step();
                return w.Engine;
            }

            case "DailyRewardWindow":
            {
                var m = new MenuFixture(("IsfirsttimeReward", 0));
                m.Game.Run(2.5);
                return m.Engine;
            }
        }

        HudFixture f = HudFixture.Open(level: 2);
        if (dialog != "Objectivedialog")
        {
            // The objective dialog is up from the start of the level and would keep the focus, so
            // it is closed before another dialog is asked for.
            f.Hud.CloseObjectiveDialog();
            if (dialog == "LevelFail")
            {
                f.Hud.ShowFailedDialog();
            }
            else
            {
                f.Hud.ShowLevelCompleteDialog();
            }

            f.Run(3.0);
        }

        f.Game.Step();
        return f.Engine;
    }

    /// <summary>
    /// The release gets its own step; without it the key would still be held at the next call and
    /// no new press would be seen.
    /// </summary>
    private static void Enter(GameHost game)
    {
        game.Input.Hold(Key.Enter, true);
        game.Step();
        game.Input.Hold(Key.Enter, false);
        game.Step();
    }
}
