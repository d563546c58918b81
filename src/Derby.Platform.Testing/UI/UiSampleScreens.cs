/*
 * Assembles a fixed sample HUD from the Ui factory methods, with sizes, texts and fill levels
 * written in so that each build gives the same tree. Hud is the entry point and runs BuildHud
 * inside the engine's Build call. BuildHud creates the canvas first, since each later widget needs
 * its parent, then adds the top bar, the enemy counters, the driving buttons and the pause dialog.
 * Object names serve as handles for finding widgets, so renaming one can break a lookup.
 */
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Platform.Testing.UI;

/// <summary>
/// Screens built the way the game builds them, shared by the UI tests and benchmarks: a
/// gameplay-sized HUD of about sixty widgets, with bars, labels, buttons and a hidden dialog.
/// </summary>
public static class UiSampleScreens
{
    /// <summary>Builds a HUD canvas on <paramref name="engine"/> and returns it; built as one batch.</summary>
    public static Canvas Hud(Engine engine) => engine.Build(() => BuildHud(engine));

    private static Canvas BuildHud(Engine engine)
    {
        Canvas canvas = Ui.Canvas(engine, "HudCanvas");
        canvas.SceneObject.Tag = "Menu";

        // Top bar: timer, health, score.
        Panel top = Ui.Panel(canvas, "TopBar", UiLayout.TopStrip(96f), UiStyle.Panel, 0f);
        UiRect timerGroup = Ui.Group(top, "Timer", UiLayout.At(UiAnchor.Top, 0f, 12f, 420f, 72f));
        Image timebar = Ui.FillBar(timerGroup, "Timebar", UiLayout.At(UiAnchor.Left, 0f, 0f, 320f, 28f), UiStyle.Accent);
        // The null-forgiving operator relies on the bar's object carrying a UiRect; without one
        // this line would throw.
        timebar.SceneObject.GetComponent<UiRect>()!.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        Ui.Text(timerGroup, "TimeLabel", UiLayout.At(UiAnchor.Right, 0f, 0f, 90f, 60f), "30", UiStyle.HeadingSize);
        Ui.FillBar(top, "HealthBar", UiLayout.At(UiAnchor.Left, UiStyle.Margin, 0f, 300f, 30f), UiStyle.Success);
        Ui.Text(top, "HealthCaption", UiLayout.At(UiAnchor.Left, UiStyle.Margin, 30f, 300f, 30f), "HEALTH", UiStyle.SmallSize, TextAlignment.Left, UiStyle.MutedText);
        Panel score = Ui.Panel(top, "CurrentScore", UiLayout.At(UiAnchor.Right, -UiStyle.Margin - 120f, 0f, 200f, 72f), UiStyle.PanelRaised);
        // This name differs from its panel's only in the capital U, so a lookup by name has to
        // respect case to tell the label from the panel.
        Ui.Text(score, "CUrrentScore", UiLayout.Fill, "0", UiStyle.HeadingSize);
        // Sits 220 units further from the right edge than the score panel (340 against 120); with
        // both 200 wide, that leaves a gap of 20.
        Panel best = Ui.Panel(top, "HighestScore", UiLayout.At(UiAnchor.Right, -UiStyle.Margin - 340f, 0f, 200f, 72f), UiStyle.PanelRaised);
        Ui.Text(best, "HighScore", UiLayout.Fill, "12", UiStyle.HeadingSize, TextAlignment.Center, UiStyle.CoinGold);
        Ui.Button(top, "PauseButton", UiLayout.At(UiAnchor.Right, -UiStyle.Margin, 0f, 96f, 72f), "II", null, ButtonLook.Secondary);

        // Enemy counters along the left.
        for (int i = 0; i < 10; i++)
        {
            // Rows are 48 apart and 44 high, leaving 4 between them: row 0 is at 116 and row 9 at
            // 548. The child names "Name" and "Bar" repeat in each row, so only the parent,
            // "Enemy0" to "Enemy9", tells them apart.
            Panel chip = Ui.Panel(canvas, "Enemy" + i, UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, 116f + (i * 48f), 220f, 44f), UiStyle.Panel, UiStyle.SmallCornerRadius);
            Ui.Text(chip, "Name", UiLayout.Inset(10f, 0f, 80f, 0f), "RIVAL " + (i + 1), UiStyle.SmallSize, TextAlignment.Left);
            // The fill falls by a tenth per row, from 1 for the first to 0.1 for the last, so the
            // bars show ten different levels and none is empty.
            Ui.FillBar(chip, "Bar", UiLayout.At(UiAnchor.Right, -10f, 0f, 64f, 14f), UiStyle.Danger, 1f - (i * 0.1f));
        }

        // Driving buttons along the bottom.
        UiRect pedals = Ui.Group(canvas, "Pedals", UiLayout.BottomStrip(160f, -UiStyle.Margin));
        Ui.Button(pedals, "Left", UiLayout.At(UiAnchor.Left, UiStyle.Margin, 0f, 140f, 140f), "<", null, ButtonLook.Secondary, UiStyle.TitleSize);
        // The fixed 190 leaves room for the 140-wide button before it only while UiStyle.Margin is
        // at most 50; the Brake and Gas pair has the same limit.
        Ui.Button(pedals, "Right", UiLayout.At(UiAnchor.Left, 190f, 0f, 140f, 140f), ">", null, ButtonLook.Secondary, UiStyle.TitleSize);
        Ui.Button(pedals, "Brake", UiLayout.At(UiAnchor.Right, -190f, 0f, 140f, 140f), "BRAKE", null, ButtonLook.Danger);
        Ui.Button(pedals, "Gas", UiLayout.At(UiAnchor.Right, -UiStyle.Margin, 0f, 140f, 140f), "GAS", null);
        Ui.Button(pedals, "BackMirrorButton", UiLayout.At(UiAnchor.Bottom, 0f, 0f, 120f, 72f), "REAR", null, ButtonLook.Secondary);

        // A pause dialog, hidden.
        UiRect pause = Ui.Group(canvas, "PauseDialog", UiLayout.Fill);
        Ui.Backdrop(pause);
        Panel dialog = Ui.Dialog(pause, "Box", 640f, 420f);
        Ui.Title(dialog, "Title", UiLayout.TopStrip(110f, 20f), "PAUSED");
        Ui.Button(dialog, "Resume", UiLayout.At(UiAnchor.Bottom, -170f, -40f, 280f, UiStyle.ButtonHeight), "RESUME", null);
        // Mirrors Resume about the middle: offsets of -170 and 170 put the buttons 340 apart,
        // which leaves 60 between two widths of 280.
        Ui.Button(dialog, "Home", UiLayout.At(UiAnchor.Bottom, 170f, -40f, 280f, UiStyle.ButtonHeight), "HOME", null, ButtonLook.Secondary);
        // Switching off the group covers the backdrop and the dialog with all its widgets, so
        // activating this one object brings the whole dialog back.
        pause.SceneObject.SetActive(false);
        return canvas;
    }
}
