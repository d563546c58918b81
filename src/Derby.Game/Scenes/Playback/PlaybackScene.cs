/*
 * Lays out the replay viewer's canvas at its full size and ties it to one ReplayViewer. Build
 * makes the viewer first, and BuildCaption, BuildTimeline and BuildButtons then store in it the
 * labels and bars it needs and wire the clicks to its methods. FitViewer runs over the finished
 * canvas, finds the boxes by their object names and resizes them when the room changes, so names
 * and measures here must agree with those it uses. The viewer joins its scene object last, with
 * its widgets in place.
 */
using System.Numerics;
using Derby.Game.Ads;
using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.Playback;

/// <summary>
/// The "Replay" scene: the viewer of a replay handed over by <see cref="ReplayRequest"/>. The
/// arena is the playback engine's, drawn by the host under this scene's canvas: the REPLAY caption
/// with the controls, the clock, the speed and the camera, the timeline with its marks and a row
/// of buttons (pause, ×0.25, ×1, ×4, camera, next car, back).
/// </summary>
internal static partial class PlaybackScene
{
    public const string CanvasName = "ReplayCanvas";
    public const string Caption = "REPLAY";
    /// <summary>
    /// FitViewer wraps this text onto two lines when the room is under 1000 wide.
    /// </summary>
    public const string ControlsText = "P pause   1 2 3 speed   Q E previous/next mark   C camera   V car   drag, WASD, Z X: orbit   Esc back";

    /// <summary>The timeline's width, reference pixels.</summary>
    public const float TimelineWidth = 1180f;

    /// <summary>
    /// Seven buttons at these sizes take 7 × 150 + 6 × 12 = 1122. In less room FitViewer closes the
    /// gaps to 8 and narrows the buttons: a room of 1000 gives (1000 - 48) / 7 = 136 each.
    /// </summary>
    private const float ButtonWidth = 150f;
    private const float ButtonGap = 12f;

    /// <summary>The row of buttons, left to right.</summary>
    private static readonly string[] ButtonNames =
        ["ReplayPauseButton", "ReplaySlowButton", "ReplayNormalButton", "ReplayFastButton", "ReplayCameraButton", "ReplayCarButton", "ReplayBackButton"];

    /// <summary>Builds the scene; without a chosen replay the viewer says so in the log and goes home.</summary>
    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // Started from the command line, the scene is the first: it makes the services the first scene would.
        BootScene.CreateServices(engine);

        // Looked up after CreateServices has run, and may be null. PrepareEngine captures it and
        // gives the same object to the engine it is called with, or sets none when there is none.
        ScreenInfo? screen = engine.Services.Get<ScreenInfo>();
        var viewer = new ReplayViewer
        {
            Game = engine.Services.Get<IGame>() ?? throw new InvalidOperationException("The game registers itself before its scenes are built."),
            PrepareEngine = e =>
            {
                e.DrawsFrames = true;
                if (screen is not null)
                {
                    e.Services.Set(screen);
                }
            },
        };

        Canvas canvas = Ui.Canvas(engine, CanvasName);
        BuildCaption(canvas, viewer);
        BuildTimeline(canvas, viewer);
        Button pause = BuildButtons(canvas, viewer);
        canvas.SceneObject.AddComponent(new FocusOnOpen { Target = pause });
        // FitViewer looks up the boxes, the timeline, the controls line and the buttons by name,
        // so they must all exist by now.
        FitViewer(canvas);

        var viewerObject = new SceneObject(engine, "ReplayViewer");
        viewerObject.AddComponent(viewer);
        viewerObject.AddComponent<AdFreeScene>();
    }

    private static void BuildCaption(Canvas canvas, ReplayViewer viewer)
    {
        // Neither this box nor the clock's is a raycast target, so they do not catch the pointer
        // where they cover the arena, which is dragged to orbit.
        Panel box = Ui.Panel(canvas, "ReplayCaptionBox", UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, UiStyle.Margin, CaptionWidth, BoxHeight), new Color(0.06f, 0.07f, 0.09f, 0.78f));
        box.RaycastTarget = false;
        Text title = Ui.Title(box, "ReplayCaption", UiLayout.At(UiAnchor.TopLeft, 20f, 6f, TitleWidth, 64f), Caption, UiStyle.TitleSize * 0.85f);
        title.Color = UiStyle.Accent;
        title.Alignment = TextAlignment.Left;
        viewer.Info = Ui.Text(box, "ReplayInfo", UiLayout.At(UiAnchor.TopLeft, 22f, 74f, 520f, 32f), string.Empty, UiStyle.SmallSize, TextAlignment.Left);
        // The bar ends at 300 + 236 = 536, which is 24 short of the box's right edge; FitViewer
        // keeps that margin as the box narrows.
        Ui.Text(box, "ReplayHealthCaption", UiLayout.At(UiAnchor.TopLeft, HealthLeft, 18f, HealthWidth, 24f), "HEALTH", UiStyle.SmallSize - 6f, TextAlignment.Left, UiStyle.MutedText);
        viewer.HealthBar = Ui.FillBar(box, "ReplayHealth", UiLayout.At(UiAnchor.TopLeft, HealthLeft, 44f, HealthWidth, 18f), UiStyle.Success);

        Panel clock = Ui.Panel(canvas, "ReplayClockBox", UiLayout.At(UiAnchor.TopRight, -UiStyle.Margin, UiStyle.Margin, ClockWidth, BoxHeight), new Color(0.06f, 0.07f, 0.09f, 0.78f));
        clock.RaycastTarget = false;
        viewer.Clock = Ui.Title(clock, "ReplayClock", UiLayout.At(UiAnchor.TopRight, -20f, 6f, 240f, 56f), "0:00 / 0:00", UiStyle.HeadingSize);
        viewer.Clock.Alignment = TextAlignment.Right;
        viewer.SpeedLabel = Ui.Text(clock, "ReplaySpeed", UiLayout.At(UiAnchor.TopLeft, 20f, 14f, 110f, 44f), "×1", UiStyle.BodySize, TextAlignment.Left, UiStyle.CoinGold);
        viewer.CameraLabel = Ui.Text(clock, "ReplayCamera", UiLayout.At(UiAnchor.TopRight, -20f, 74f, 340f, 32f), string.Empty, UiStyle.SmallSize, TextAlignment.Right, UiStyle.MutedText);

        // Counting up from the bottom edge, the buttons end at 16 + 56 = 72, this line runs from
        // 82 to 110, and the timeline starts 12 above it, at 122. FitViewer works out the
        // timeline's place from the same numbers.
        Ui.Text(canvas, "ReplayControls", UiLayout.At(UiAnchor.Bottom, 0f, -82f, 1180f, 28f), ControlsText, UiStyle.SmallSize - 3f, TextAlignment.Center, UiStyle.Text);
    }

    private static void BuildTimeline(Canvas canvas, ReplayViewer viewer)
    {
        Button timeline = Ui.Button(canvas, "ReplayTimeline", UiLayout.At(UiAnchor.Bottom, 0f, -122f, TimelineWidth, 34f), null, null, ButtonLook.Secondary);
        timeline.OnClick.Add(viewer.TimelineClicked);
        Image fill = Ui.Image(timeline, "ReplayTimelineFill", UiLayout.Inset(4f), null, UiStyle.Accent);
        fill.FillAmount = 0f;
        // The fill lies over the button, so it must let clicks through for the played part of the
        // timeline to stay clickable.
        fill.RaycastTarget = false;
        viewer.Timeline = timeline;
        viewer.TimelineFill = fill;
    }

    /// <summary>The row of buttons along the bottom; returns PAUSE, the main one.</summary>
    private static Button BuildButtons(Canvas canvas, ReplayViewer viewer)
    {
        (string Label, Action Act, ButtonLook Look)[] buttons =
        [
            ("PAUSE", viewer.TogglePause, ButtonLook.Primary),
            ("×0.25", () => viewer.SetSpeed(PlaybackSpeed.Quarter), ButtonLook.Secondary),
            ("×1", () => viewer.SetSpeed(PlaybackSpeed.Normal), ButtonLook.Secondary),
            ("×4", () => viewer.SetSpeed(PlaybackSpeed.Fast), ButtonLook.Secondary),
            ("CAMERA", viewer.NextCameraMode, ButtonLook.Secondary),
            ("NEXT CAR", viewer.NextVehicle, ButtonLook.Secondary),
            ("BACK", viewer.Leave, ButtonLook.Secondary),
        ];
        // Positions are centres measured from the middle of the canvas: with a width of 1122 the
        // first is -561 + 75 = -486, and each next one is 162 further right, up to 486. Each entry
        // takes the name at the same index in ButtonNames, so a new button needs a name in the
        // same place.
        float width = (buttons.Length * ButtonWidth) + ((buttons.Length - 1) * ButtonGap);
        Button? first = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = (-width * 0.5f) + (ButtonWidth * 0.5f) + (i * (ButtonWidth + ButtonGap));
            Button b = Ui.Button(canvas, ButtonNames[i], UiLayout.At(UiAnchor.Bottom, x, -16f, ButtonWidth, 56f), buttons[i].Label, buttons[i].Act, buttons[i].Look, UiStyle.SmallSize);
            first ??= b;
        }

        // The first entry must stay PAUSE: its label becomes the viewer's PauseLabel, and Build
        // gives the returned button the opening focus.
        viewer.PauseLabel = first!.Label!;
        return first;
    }
}
