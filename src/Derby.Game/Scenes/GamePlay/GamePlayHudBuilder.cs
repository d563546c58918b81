using System.Numerics;
using Derby.Game.Content;
using Derby.Game.Content.Hud;
using Derby.Game.Scripts;
using Derby.Game.SimpleRadar;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// Builds the gameplay HUD: a canvas tagged "Menu" carrying <see cref="GamePlayHud"/>, with the
/// health bar and the timer along the top, the pause and rear-view buttons on the right, the two
/// score panels of the score level, the hit markers and the standing warning, and the dialogs (objective, pause, level failed, level
/// complete, level up), all wired to the HUD's operations. Call it while the scene is built.
/// </summary>
internal static partial class GamePlayHudBuilder
{
    public const string CanvasName = "GamePlayCanvas";
    public const string DialogCanvasName = "GamePlayDialogCanvas";

    /// <summary>Width of the frame round the rear view, in reference pixels.</summary>
    private const float RearViewBorder = 3f;

    /// <summary>Builds the HUD and returns it; the dialogs start hidden.</summary>
    public static GamePlayHud Build(Engine engine, IReadOnlyList<float> levelTimes, Sky? daySky, Sky? nightSky)
    {
        Canvas canvas = Ui.Canvas(engine, CanvasName, sortOrder: 10);
        SceneObject root = canvas.SceneObject;
        root.Tag = Tags.Menu;

        // The driving screen's buttons have keys of their own (pause, rear view); its dialogs take the focus.
        canvas.Navigation = false;
        var hud = new GamePlayHud { DaySkyBox = daySky, NightSkyBox = nightSky };
        hud.levelTimes.AddRange(levelTimes);

        BuildHealth(canvas, hud);
        BuildTimer(canvas, hud);
        FitTopRow(canvas, hud);
        BuildScores(canvas, hud);
        BuildHitMarkers(canvas);
        BuildStandingWarning(canvas);
        BuildButtons(canvas, hud);

        // Pedals, steering and the dashboard bind to the vehicle tagged "Player" by themselves.
        DrivingControls.Create(canvas);
        Dashboard.Create(canvas);

        // The dialogs have a canvas of their own, drawn over everything, the radar and the needle included.
        Canvas dialogs = DialogFrames.Canvas(engine, root, DialogCanvasName, 10);
        BuildObjectiveDialog(dialogs, hud);
        BuildPauseDialog(dialogs, hud);
        BuildFailedDialog(dialogs, hud);
        BuildCompleteDialog(dialogs, hud);
        BuildLevelUpDialog(dialogs, hud);
        BuildExtras(root, dialogs, hud, levelTimes);

        // The radar draws outside the canvas and hides with it; the rear view gets a frame.
        root.AddComponent(new HudPlayerViews { RearViewFrame = BuildRearViewFrame(canvas) });
        AddPalette(root, hud);

        // The HUD goes on last: its creation opens the objective dialog, which must exist by then.
        root.AddComponent(hud);
        return hud;
    }

    private static void BuildHealth(Canvas canvas, GamePlayHud hud)
    {
        Panel panel = Ui.Panel(canvas, "HealthPanel", UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, UiStyle.Margin, 380f, 76f));
        panel.BorderWidth = UiStyle.BorderWidth;
        Ui.Image(panel, "HeartIcon", UiLayout.At(UiAnchor.Left, 12f, 0f, 52f, 52f), HudIcons.Heart).PreserveAspect = true;
        Ui.Text(panel, "HealthCaption", UiLayout.At(UiAnchor.TopLeft, 76f, 8f, 200f, 24f), "HEALTH", UiStyle.SmallSize, TextAlignment.Left, UiStyle.MutedText);
        Image bar = Ui.FillBar(panel, "HealthBar", UiLayout.At(UiAnchor.BottomLeft, 76f, -12f, 288f, 26f), UiStyle.Success);
        hud.HealthBar = bar.SceneObject;
        AddHealthNotches(bar);
    }

    private static void BuildTimer(Canvas canvas, GamePlayHud hud)
    {
        // Child 1 of the timer panel is the seconds label, as the countdown expects.
        Panel panel = Ui.Panel(canvas, "TimerPanel", UiLayout.At(UiAnchor.Top, 0f, UiStyle.Margin, 460f, 76f));
        panel.BorderWidth = UiStyle.BorderWidth;
        Ui.Panel(panel, "TimebarTrack", UiLayout.At(UiAnchor.Left, 72f, 0f, 280f, 26f), UiStyle.Background, UiStyle.SmallCornerRadius);
        Text seconds = Ui.Title(panel, "TimeLabel", UiLayout.At(UiAnchor.Right, -12f, 0f, 92f, 64f), "0", UiStyle.HeadingSize);
        seconds.Alignment = TextAlignment.Right;
        Image bar = Ui.Image(panel, "Timebar", UiLayout.At(UiAnchor.Left, 72f, 0f, 280f, 26f), null, UiStyle.Accent);
        bar.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        Ui.Image(panel, "ClockIcon", UiLayout.At(UiAnchor.Left, 12f, 0f, 48f, 48f), HudIcons.Clock).PreserveAspect = true;
        hud.Timebar = bar.SceneObject;
    }

    private static void BuildScores(Canvas canvas, GamePlayHud hud)
    {
        Panel best = ScorePanel(canvas, "HighestScore", -130f, "BEST", UiStyle.CoinGold, out Text bestText);
        Ui.Image(best, "TrophyIcon", UiLayout.At(UiAnchor.Left, 10f, 0f, 40f, 40f), HudIcons.Trophy).PreserveAspect = true;
        Panel current = ScorePanel(canvas, "CurrentScore", 130f, "SCORE", UiStyle.Text, out Text currentText);
        hud.HighestScore = best.SceneObject;
        hud.HighScore = bestText;
        hud.CurrentScore = current.SceneObject;
        hud.CUrrentScore = currentText;
        best.SceneObject.SetActive(false);
        current.SceneObject.SetActive(false);
    }

    private static Panel ScorePanel(Canvas canvas, string name, float x, string caption, Color valueColor, out Text value)
    {
        Panel panel = Ui.Panel(canvas, name, UiLayout.At(UiAnchor.Top, x, 112f, 230f, 64f), UiStyle.PanelRaised);
        panel.BorderWidth = UiStyle.BorderWidth;
        Ui.Text(panel, "Caption", UiLayout.At(UiAnchor.Left, 56f, 0f, 90f, 40f), caption, UiStyle.SmallSize, TextAlignment.Left, UiStyle.MutedText);
        value = Ui.Title(panel, name + "Value", UiLayout.At(UiAnchor.Right, -14f, 0f, 100f, 56f), "0", UiStyle.HeadingSize);
        value.Alignment = TextAlignment.Right;
        value.Color = valueColor;
        return panel;
    }

    private static void BuildButtons(Canvas canvas, GamePlayHud hud)
    {
        Ui.IconButton(canvas, "PauseButton", UiLayout.At(UiAnchor.TopRight, -UiStyle.Margin, UiStyle.Margin, 84f, 84f), HudIcons.Pause, hud.OnPausePressed);

        // The rear-view switch: two looks of one button, the plain one showing while the radar is on.
        Button plain = Ui.IconButton(canvas, "BackMirrorButton", RearViewLayout, HudIcons.Mirror, hud.OnBackCameraPressed);
        Button transparent = Ui.IconButton(canvas, "BackMirrorButtonTransparent", RearViewLayout, HudIcons.Mirror, hud.OnBackCameraPressed, ButtonLook.Ghost);
        transparent.SceneObject.SetActive(false);
        hud.BackMirrorButton = plain.SceneObject;
        hud.BackMirrorButtonTransparent = transparent.SceneObject;
    }

    /// <summary>A border round the rear-view camera's viewport, hidden until the camera shows.</summary>
    private static SceneObject BuildRearViewFrame(Canvas canvas)
    {
        Rect v = RadarSetup.RearViewViewport;
        var layout = new UiLayout(new Vector2(v.X, v.Y), new Vector2(v.X + v.Width, v.Y + v.Height), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2f * RearViewBorder, 2f * RearViewBorder));
        Panel frame = Ui.Panel(canvas, "RearViewFrame", layout, Color.Clear, UiStyle.SmallCornerRadius);
        frame.BorderWidth = RearViewBorder;
        frame.BorderColor = UiStyle.Border;
        frame.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }

    private static UiLayout RearViewLayout => UiLayout.At(UiAnchor.TopRight, -UiStyle.Margin, 124f, 84f, 84f);
}
