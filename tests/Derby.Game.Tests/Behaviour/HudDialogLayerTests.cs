/*
 * Opens each dialog during play and checks the order in which one frame is painted.
 * RecordingScreenPainter lists what is drawn, and a higher index means drawn later and so on top.
 * The expected order is HUD, then radar and needle, then the dialog.
 */
namespace Derby.Game.Tests.Behaviour;

/// <summary>The HUD's dialogs cover the radar and the dashboard's needle, which the overlay pass draws over the HUD.</summary>
public sealed class HudDialogLayerTests
{
    [Theory]
    [InlineData("Objectivedialog")]
    [InlineData("PauseDialog")]
    [InlineData("LevelFail")]
    [InlineData("LevelComplete")]
    [InlineData("LevelupDialog")]
    [InlineData(LevelBaseTask.DialogName)]
    public void A_shown_dialog_draws_over_the_radar_and_the_rev_needle_while_the_hud_stays_under_them(string dialogName)
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        SceneObject dialog = DialogOf(s, dialogName);
        s.Run(0.5);
        // Activates the dialog directly instead of going through the HUD's own methods, so no
        // delay, ad or level result comes into play.
        dialog.SetActive(true);
        s.Step();

        var painter = new RecordingScreenPainter();
        painter.DrawFrame(s.Engine, new ScreenLayers());

        int radar = painter.LastIndexOf("overlay:RadarBackground");
        int needle = painter.LastIndexOf("overlay:RevNeedle");
        // Takes the dialog's first entry against the last ones of the radar and the needle, so no
        // part of the dialog may be painted before them.
        int dialogAt = painter.FirstIndexOf("ui:" + dialogName);
        Assert.True(radar >= 0 && needle >= 0, "the radar and the needle should draw in play");
        Assert.True(dialogAt > radar && dialogAt > needle, dialogName + " drew at " + dialogAt + ", under the radar (" + radar + ") or the needle (" + needle + ")");
        Assert.True(painter.LastIndexOf("ui:HealthPanel") < radar, "the HUD should stay under the radar");
        Assert.True(painter.LastIndexOf("ui:PauseButton") < radar, "the HUD's buttons should stay under the radar");
    }

    /// <summary>
    /// Any name not listed falls to the LevelBaseTask dialog, so a new HUD dialog needs an arm of
    /// its own.
    /// </summary>
    private static SceneObject DialogOf(GamePlayScenario s, string name) => name switch
    {
        "Objectivedialog" => s.Hud.Objectivedialog,
        "PauseDialog" => s.Hud.PauseDialog,
        "LevelFail" => s.Hud.LevelFail,
        "LevelComplete" => s.Hud.LevelComplete,
        "LevelupDialog" => s.Hud.LevelupDialog,
        _ => s.Engine.FindComponent<LevelBaseTask>()!.Dialogbox,
    };
}
