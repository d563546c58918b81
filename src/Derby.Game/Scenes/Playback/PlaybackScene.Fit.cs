using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.Playback;

/// <summary>
/// The viewer at a large text size, where the canvas's room is narrower than the layout as built:
/// the timeline, the controls line and the row of buttons narrow to the window (the buttons closer
/// together, the controls on two lines with the timeline above them), and the caption box narrows
/// beside the clock box (its health bar shorter) or, where even that does not fit, the clock box
/// goes under it.
/// </summary>
internal static partial class PlaybackScene
{
    private const float CaptionWidth = 560f;
    private const float ClockWidth = 380f;
    private const float BoxHeight = 118f;
    private const float BoxGap = 16f;

    /// <summary>The narrowest the caption box gets beside the clock box before the clock box goes under it.</summary>
    private const float NarrowCaptionWidth = 460f;

    private const float TitleWidth = 300f;
    private const float HealthLeft = 300f;
    private const float HealthWidth = 236f;

    /// <summary>Where the health bar starts at the narrowest, clear of the REPLAY caption.</summary>
    private const float NarrowHealthLeft = 240f;

    /// <summary>Below this width the controls line no longer fits one line.</summary>
    private const float OneLineControlsWidth = 1000f;

    private const float TightButtonGap = 8f;

    private static void FitViewer(Canvas canvas)
    {
        SceneObject root = canvas.SceneObject;
        UiRect caption = UiRect.OfChild(root, "ReplayCaptionBox");
        UiRect title = UiRect.OfChild(caption.SceneObject, "ReplayCaption");
        UiRect info = UiRect.OfChild(caption.SceneObject, "ReplayInfo");
        UiRect healthCaption = UiRect.OfChild(caption.SceneObject, "ReplayHealthCaption");
        UiRect health = UiRect.OfChild(caption.SceneObject, "ReplayHealth");
        UiRect clock = UiRect.OfChild(root, "ReplayClockBox");
        UiRect timeline = UiRect.OfChild(root, "ReplayTimeline");
        UiRect controlsRect = UiRect.OfChild(root, "ReplayControls");
        Text controls = controlsRect.GetComponent<Text>()!;
        var buttons = new UiRect[ButtonNames.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = UiRect.OfChild(root, ButtonNames[i]);
        }

        root.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                float room = area.Width - (2f * UiStyle.Margin);

                // The caption and clock boxes: side by side, the caption box narrower where it must, else one under the other.
                float besideClock = room - ClockWidth - BoxGap;
                bool stacked = besideClock < NarrowCaptionWidth;
                float captionWidth = stacked ? MathF.Min(CaptionWidth, room) : MathF.Min(CaptionWidth, besideClock);
                float healthLeft = MathF.Min(HealthLeft, MathF.Max(NarrowHealthLeft, captionWidth - 24f - HealthWidth));
                float healthWidth = MathF.Min(HealthWidth, captionWidth - 24f - healthLeft);
                caption.Apply(UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, UiStyle.Margin, captionWidth, BoxHeight));
                title.Apply(UiLayout.At(UiAnchor.TopLeft, 20f, 6f, healthLeft < HealthLeft ? healthLeft - 28f : TitleWidth, 64f));
                healthCaption.Apply(UiLayout.At(UiAnchor.TopLeft, healthLeft, 18f, healthWidth, 24f));
                health.Apply(UiLayout.At(UiAnchor.TopLeft, healthLeft, 44f, healthWidth, 18f));
                info.Apply(UiLayout.At(UiAnchor.TopLeft, 22f, 74f, captionWidth - 40f, 32f));
                float clockTop = stacked ? UiStyle.Margin + BoxHeight + 8f : UiStyle.Margin;
                clock.Apply(UiLayout.At(UiAnchor.TopRight, -UiStyle.Margin, clockTop, MathF.Min(ClockWidth, room), BoxHeight));

                // The controls line on two lines where it does not fit one, the timeline above it.
                bool twoLines = room < OneLineControlsWidth;
                float controlsHeight = twoLines ? 46f : 28f;
                float lineWidth = MathF.Min(TimelineWidth, room);
                controls.WordWrap = twoLines;
                controlsRect.Apply(UiLayout.At(UiAnchor.Bottom, 0f, -82f, lineWidth, controlsHeight));
                timeline.Apply(UiLayout.At(UiAnchor.Bottom, 0f, -82f - controlsHeight - 12f, lineWidth, 34f));

                // The buttons closer together and narrower where the row does not fit.
                int n = buttons.Length;
                float fullRow = (n * ButtonWidth) + ((n - 1) * ButtonGap);
                float gap = fullRow <= room ? ButtonGap : TightButtonGap;
                float width = MathF.Min(ButtonWidth, (room - ((n - 1) * gap)) / n);
                float row = (n * width) + ((n - 1) * gap);
                for (int i = 0; i < n; i++)
                {
                    float x = (-row * 0.5f) + (width * 0.5f) + (i * (width + gap));
                    buttons[i].Apply(UiLayout.At(UiAnchor.Bottom, x, -16f, width, 56f));
                }
            },
        });
    }
}
