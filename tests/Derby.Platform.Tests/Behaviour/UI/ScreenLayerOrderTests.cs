/*
 * Paints whole frames through ScreenLayers into a recorder and compares the order of what was
 * drawn. Canvases without DrawAboveOverlay come first, then the overlay pass, then canvases with
 * the flag, then host overlays; sort order counts only within a group of canvases. The last case
 * checks that the pointer follows the same order, so what is seen on top is also what gets
 * clicked.
 */
using Derby.Platform.Tests.Fixtures.UI;

namespace Derby.Platform.Tests.Behaviour.UI;

/// <summary>What the host draws on top of what: canvases, the overlay pass, dialog canvases, host overlays.</summary>
public sealed class ScreenLayerOrderTests
{
    private readonly UiHarness _ui = new();
    private readonly ScreenLayers _layers = new();
    private readonly RecordingScreenPainter _painter = new();

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-50)]
    public void A_dialog_canvas_draws_over_the_overlay_pass_and_the_hud_under_it_whatever_their_sort_orders(int dialogOrder)
    {
        Canvas hud = Ui.Canvas(_ui.Engine, "Hud", 10);
        Ui.Panel(hud, "HudPanel", UiLayout.Fill);
        hud.SceneObject.AddComponent<NeedleOverlay>();
        Canvas dialogs = Ui.Canvas(_ui.Engine, "Dialogs", dialogOrder);
        dialogs.DrawAboveOverlay = true;
        // Being a child of the HUD canvas must not pull the dialog canvas into the HUD's layer.
        dialogs.SceneObject.SetParent(hud.SceneObject, keepWorldPlacement: false);
        Ui.Dialog(dialogs, "PauseDialog", 600f, 400f);
        HostOverlays.Of(_ui.Engine).Add(new AdStrip());
        _ui.Frame();

        _painter.DrawFrame(_ui.Engine, _layers);

        // The last entry has an empty name: it is the strip added to the host overlays, which
        // comes after even the dialog.
        Assert.Equal(["ui:HudPanel", "overlay:Needle", "ui:PauseDialog", "ui:"], _painter.Order);
    }

    [Fact]
    public void Above_the_overlay_canvases_keep_their_sort_order_among_themselves_and_switching_the_flag_moves_a_canvas()
    {
        Canvas hud = Ui.Canvas(_ui.Engine, "Hud", 10);
        Ui.Panel(hud, "HudPanel", UiLayout.Fill);
        hud.SceneObject.AddComponent<NeedleOverlay>();
        Canvas wave = Ui.Canvas(_ui.Engine, "Wave", 20);
        wave.DrawAboveOverlay = true;
        Ui.Panel(wave, "WavePanel", UiLayout.Fill);
        Canvas pause = Ui.Canvas(_ui.Engine, "Pause", 15);
        pause.DrawAboveOverlay = true;
        Ui.Panel(pause, "PausePanel", UiLayout.Fill);
        _ui.Frame();

        _painter.DrawFrame(_ui.Engine, _layers);
        Assert.Equal(["ui:HudPanel", "overlay:Needle", "ui:PausePanel", "ui:WavePanel"], _painter.Order);

        // With the flag off, Pause falls back among the lower canvases, where its order of 15 puts
        // it after the HUD's 10 but before the needle. No new frame is needed for the change to
        // show.
        pause.DrawAboveOverlay = false;
        _painter.DrawFrame(_ui.Engine, _layers);
        Assert.Equal(["ui:HudPanel", "ui:PausePanel", "overlay:Needle", "ui:WavePanel"], _painter.Order);

        // The single list still holds everything, in the same order.
        Assert.Equal(3, _ui.Draw().Count);
    }

    [Fact]
    public void The_pointer_reaches_a_dialog_above_the_overlay_before_a_button_of_a_higher_sort_order_under_it()
    {
        int hudClicks = 0;
        int dialogClicks = 0;
        Canvas hud = Ui.Canvas(_ui.Engine, "Hud", 30);
        Button under = Ui.Button(hud, "HudButton", UiLayout.Center(300f, 100f), "HUD", () => hudClicks++);
        Canvas dialogs = Ui.Canvas(_ui.Engine, "Dialogs", 0);
        dialogs.DrawAboveOverlay = true;
        Ui.Button(dialogs, "DialogButton", UiLayout.Center(300f, 100f), "OK", () => dialogClicks++);
        _ui.Frame();

        // Both buttons have the same centred rectangle, so the click aimed at the HUD button lands
        // on the one above it, despite sort order 30 against 0.
        _ui.Click(under);

        Assert.Equal(0, hudClicks);
        Assert.Equal(1, dialogClicks);
        Assert.Equal("DialogButton", UiSystem.FindClickableButton(_ui.Engine, "DialogButton")?.SceneObject.Name);
        // A covered button does not count as clickable, even though it is active and exists under
        // that name.
        Assert.Null(UiSystem.FindClickableButton(_ui.Engine, "HudButton"));
    }
}
