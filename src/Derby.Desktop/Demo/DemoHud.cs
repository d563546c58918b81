/*
 * Builds the HUD's widgets on one canvas and animates two of them. Build puts the component on the
 * canvas's own object and hands it the widgets it must change later; the button calls back into
 * Honk, while OnFrame derives both fill amounts from the engine clock rather than accumulating
 * them.
 */
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Desktop.Demo;

/// <summary>The demo's HUD: a title, a panel with a counter and a button, a draining bar and a radial gauge.</summary>
public sealed class DemoHud : Component
{
    private int _honks;

    public Text? Counter { get; set; }

    public Image? Bar { get; set; }

    public Image? Gauge { get; set; }

    public static void Build(Engine engine)
    {
        Canvas canvas = Ui.Canvas(engine, "DemoCanvas");
        DemoHud hud = canvas.SceneObject.AddComponent<DemoHud>();
        Ui.Title(canvas, "Title", UiLayout.At(UiAnchor.Top, 0f, 18f, 900f, 80f), "DERBY ARENA", UiStyle.TitleSize);
        Panel panel = Ui.Panel(canvas, "InfoPanel", UiLayout.At(UiAnchor.TopLeft, 24f, 24f, 360f, 250f));
        panel.BorderWidth = UiStyle.BorderWidth;
        Ui.Text(panel, "Heading", UiLayout.TopStrip(56f, 14f), "Renderer demo", UiStyle.HeadingSize * 0.8f);
        hud.Counter = Ui.Text(panel, "Counter", UiLayout.TopStrip(40f, 72f), "Honks: 0", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        // The name comes from DemoScene, so code that looks the button up by that constant must
        // find the same text here.
        Ui.Button(panel, DemoScene.ButtonName, UiLayout.At(UiAnchor.Bottom, 0f, -24f, 260f, 76f), "HONK", hud.Honk);
        hud.Bar = Ui.FillBar(canvas, "TimerBar", UiLayout.At(UiAnchor.Bottom, 0f, -28f, 520f, 26f), UiStyle.Accent);
        Image gauge = Ui.Image(canvas, "Gauge", UiLayout.At(UiAnchor.BottomRight, -40f, -40f, 110f, 110f), null, UiStyle.Success);
        gauge.FillMethod = ImageFillMethod.Radial;
        hud.Gauge = gauge;
        Ui.Text(canvas, "Hint", UiLayout.At(UiAnchor.BottomLeft, 24f, -20f, 620f, 34f), "F11 full screen  ·  F12 screenshot", UiStyle.SmallSize, TextAlignment.Left, UiStyle.MutedText);
    }

    public void Honk()
    {
        _honks++;
        Counter?.SetNumber(_honks);
        Engine.Log.Info(DemoScene.ButtonLogLine);
    }

    protected override void OnFrame()
    {
        float t = (float)Time.Time;
        if (Bar is not null)
        {
            // Empties over 20 s and then jumps back to full: at t = 5 the bar is at 0.75, at t =
            // 25 again.
            Bar.FillAmount = 1f - ((t / 20f) % 1f);
        }

        if (Gauge is not null)
        {
            // Runs the other way, filling every 4 s: t = 5 gives 0.25.
            Gauge.FillAmount = (t / 4f) % 1f;
        }
    }
}
